using System.Globalization;
using Palisade.Game.Battle.Defenders;

namespace Palisade.Game.Battle.Deployment;

/// <summary>The defender panel's words: a tier's numeral, what a tier does and what the next one changes.</summary>
internal static class TierTexts
{
    private static readonly CultureInfo s_c = CultureInfo.InvariantCulture;

    public static string Numeral(int tier) => tier switch
    {
        1 => "I",
        2 => "II",
        3 => "III",
        _ => tier.ToString(s_c),
    };

    /// <summary>Damage and shots a second, and on a line of their own the blast reach and homing where it has them.</summary>
    public static string Figures(TierFigures f)
    {
        string text = "Damage " + Number(f.Damage) + " · " + Rate(f.FireInterval) + " shots/s";
        var extras = new List<string>();
        if (f.SplashReach > 0f)
            extras.Add("blast " + Number(f.SplashReach) + " m");
        if (f.HomingTurnRate > 0f)
            extras.Add("homing " + Number(f.HomingTurnRate) + "°/s");
        return extras.Count == 0 ? text : text + "\n" + Capital(string.Join(" · ", extras));
    }

    private static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    /// <summary>What going from <paramref name="now"/> to <paramref name="next"/> changes, figure by figure.</summary>
    public static string Change(int nextTier, TierFigures now, TierFigures next)
    {
        var parts = new List<string>();
        if (next.Damage != now.Damage)
            parts.Add("damage " + Number(now.Damage) + " → " + Number(next.Damage));
        if (next.FireInterval != now.FireInterval)
            parts.Add(Rate(now.FireInterval) + " → " + Rate(next.FireInterval) + " shots/s");
        if (next.SplashReach != now.SplashReach)
            parts.Add("blast " + Number(now.SplashReach) + " → " + Number(next.SplashReach) + " m");
        if (next.HomingTurnRate != now.HomingTurnRate)
            parts.Add("homing " + Number(now.HomingTurnRate) + " → " + Number(next.HomingTurnRate) + "°/s");
        return "Tier " + Numeral(nextTier) + ": " + string.Join(", ", parts);
    }

    private static string Number(float value) => value.ToString("0.#", s_c);

    private static string Rate(float interval) => interval > 0f ? (1f / interval).ToString("0.0#", s_c) : "∞";
}
