using Palisade.Platform.UI;

namespace Palisade.Game.Battle.Deployment;

/// <summary>The one rule every coin-priced button follows: it can be pressed when the coins reach the price.</summary>
internal static class PriceRule
{
    public static bool Affords(int coins, int price) => coins >= price;

    /// <summary>Sets <c>buttons[i]</c> by <c>prices[i]</c>; a button without a price is left as it is.</summary>
    public static void Apply(UiButton[] buttons, int[] prices, int coins)
    {
        int count = Math.Min(buttons.Length, prices.Length);
        for (int i = 0; i < count; i++)
        {
            if (buttons[i] != null)
                buttons[i].Interactable = Affords(coins, prices[i]);
        }
    }
}
