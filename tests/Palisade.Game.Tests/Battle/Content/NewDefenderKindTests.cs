/*
 * Adds one defender record with its own model builder to a copy of the game's kinds and plays
 * level one with it. The test first reads the chooser for the new button, then buys and places the
 * defender by click and digit key, and at last runs the battle to see it shoot and kill. The kinds
 * go in through the engine's service, so the shared lists stay unchanged for other tests.
 */
using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Battle.Defenders;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>
/// A kind is one record and its model builder: a sixth defender added to a copy of the lists, and nowhere else, gets
/// its button, digit key, price, placement and shots in the real level scene.
/// </summary>
public sealed class NewDefenderKindTests
{
    private const int BallistaPrice = 150;

    private static readonly DefenderKind s_ballista = new()
    {
        Key = "Ballista",
        Name = "Ballista",
        Color = new Color(120, 96, 150),
        Model = Ballista,
        Damage = 30f,
        FireInterval = 1.2f,
        BasePrice = BallistaPrice,
    };

    /// <summary>
    /// Built from the inside out: the bolt needs its splinters, the gun needs the bolt, and Canon
    /// needs the gun. Damage comes from the kind passed in, so the record stays the one place to
    /// set it.
    /// </summary>
    private static SceneObject Ballista(DefenderKind kind)
    {
        var splinters = Shots.Explosion("BoltSplinters", 8, 3f, 0.15f, new Color(230, 210, 170), new Color(120, 100, 80, 0), 0.5f);
        var bolt = Shots.Ball("Bolt", kind.Damage, 45f, 0.5f, 0.15f, 0.6f, new Color(120, 90, 60), splinters);
        var root = Template.Create("Ballista");
        root.AddComponent<Model>(m => m.Add(PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 1f), new Color(120, 90, 60)));
        var gun = DefenderModels.Gun(root, "Arms", new Vector3(0f, 0.9f, 0f), 0.8f, bolt, kind, null,
            m => m.Add(PrimitiveShape.Box, Vector3.Zero, new Vector3(1.4f, 0.1f, 0.2f), new Color(90, 60, 40)));
        root.AddComponent<Canon>(c => c.Gun = gun);
        return root;
    }

    /// <summary>
    /// The new kind goes last, at index 5 after the five existing ones, which is why its key is 6.
    /// </summary>
    private static BattleKinds WithBallista() => BattleKinds.Game with { Defenders = [.. DefenderKinds.All, s_ballista] };

    [Fact]
    public void A_sixth_defender_kind_in_the_lists_has_its_button_key_and_price_and_is_placed_and_shoots()
    {
        using var battle = new BattleDriver();
        // The kinds must be set before Start, as the level's shop is built from them.
        battle.Engine.SetService(WithBallista());
        battle.Start(1);
        var shop = battle.Shop;

        Assert.Equal(6, shop.Players.Length);
        Assert.Equal(BallistaPrice, shop.Prices[5]);
        var button = shop.PlayersBtn[5];
        var words = Texts(button.Object);
        Assert.Contains("Ballista", words);
        Assert.Contains($"{BallistaPrice} coins", words);
        Assert.Contains("6", words);
        Assert.Equal(s_ballista.Color, button.GetComponent<UiImage>()!.Color);
        Assert.Contains(battle.Engine.Objects, o => o.GetComponent<UiText>()?.Text == "1 - 6");
        Assert.True(Fits(shop.PlayerDeployPanel, button.Object), "the sixth button hangs out of the chooser");

        SeededLevelOne.DeployDefence(battle);
        var point = battle.FreePoints()[0];
        var at = battle.ScreenPoint(point.Transform.Position);
        battle.Host.Click(at.X, at.Y);
        battle.Host.RunSeconds(0.3f);
        // Read after the standard defence is paid for, so the later difference is the ballista's
        // price alone.
        int coins = BattleDriver.Prefs.Coins;
        battle.Host.TapKey(Key.Digit6);
        battle.Host.RunSeconds(0.3f);

        Assert.Equal(coins - BallistaPrice, BattleDriver.Prefs.Coins);
        // Tallies are told apart by the kind's key; none or two ballistas would fail here.
        var placed = Assert.Single(Tallies(battle), t => t.Kind == "Ballista");
        Assert.Equal(point.Transform.Position, placed.Transform.Position);

        battle.CallWave();
        Assert.Equal(BattleOutcome.Won, battle.RunToEnd(300f));
        // A won battle is not proof enough, since the other defenders could win it alone, so the
        // ballista's own shots and kills are checked.
        Assert.True(placed.Shots > 0, "the ballista never shot");
        Assert.True(placed.Kills > 0, "the ballista's bolts killed nothing");
    }

    private static List<DefenderTally> Tallies(BattleDriver battle)
    {
        var tallies = new List<DefenderTally>();
        battle.Engine.FindAll(tallies);
        return tallies;
    }

    private static List<string> Texts(SceneObject obj)
    {
        var texts = new List<UiText>();
        obj.FindAllInTree(texts, includeInactive: true);
        return texts.ConvertAll(t => t.Text);
    }

    /// <summary>
    /// Compares heights only, with the child's position measured from the panel's edge: a button at
    /// Y 500 that is 80 high needs a panel of at least 580.
    /// </summary>
    private static bool Fits(SceneObject panel, SceneObject child)
    {
        var outer = panel.GetComponent<UiRect>()!;
        var inner = child.GetComponent<UiRect>()!;
        return inner.Position.Y + inner.Size.Y <= outer.Size.Y;
    }
}
