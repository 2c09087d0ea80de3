using Palisade.Game.Content;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Scene;
using Palisade.Game.Settings;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Content;

/// <summary>
/// The game's own cards as the layout pass places them: every button and every text of a card (other than a button's
/// label and key cap) lies inside the card, and no two of them overlap, so a row added to a column or a kind added
/// to the chooser can neither run off its card nor cover another control.
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, string[], string> Cards => new()
    {
        { GameScenes.MainMenu, [], "Main menu/Menu panel" },
        { GameScenes.MainMenu, ["Settings panel"], "Settings panel/Card" },
        { GameScenes.MainMenu, ["Help panel"], "Help panel/Card" },
        { GameScenes.LevelSelection, [], "Level selection/Board" },
        { GameScenes.GamePlay, ["Pause panel"], "Pause panel/Card" },
        { GameScenes.GamePlay, ["Level complete panel"], "Level complete panel/Card" },
        { GameScenes.GamePlay, ["Game over panel"], "Game over panel/Card" },
        { GameScenes.GamePlay, ["Leave question"], "Leave question/Card" },
        { GameScenes.GamePlay, ["Mission panel"], "Mission panel" },
        { GameScenes.GamePlay, ["Levels/Level 1", "Levels/Level 1/Deploy panel"], "Levels/Level 1/Deploy panel" },
        { GameScenes.GamePlay, ["Levels/Level 1", "Levels/Level 1/Cutter panel"], "Levels/Level 1/Shown part" },
        { GameScenes.AdTestMain, [], "Ad test screen/Card" },
        { GameScenes.AdTestDemo, [], "Ad test screen/Card" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_cards_controls_lie_inside_it_and_clear_of_each_other(string scene, string[] open, string cardPath)
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(scene);
        game.RunFrames(1);
        foreach (var path in open)
            game.Find(path).SetActive(true);
        var ui = game.Engine.GetSystem<UiSystem>()!;
        var card = game.Find(cardPath);

        var cardRect = ui.GetReferenceRect(card) ?? throw new Xunit.Sdk.XunitException(cardPath + " is not laid out");
        var controls = new List<(string Name, Rect Rect)>();
        Collect(card, ui, controls);

        Assert.True(controls.Count >= 2, $"{cardPath} holds {controls.Count} controls");
        foreach (var (name, rect) in controls)
            Assert.True(Inside(rect, cardRect), $"{name} {rect} runs off {cardPath} {cardRect}");
        for (int i = 0; i < controls.Count; i++)
        {
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].Rect, controls[j].Rect), $"{controls[i].Name} {controls[i].Rect} covers {controls[j].Name} {controls[j].Rect}");
        }
    }

    /// <summary>
    /// A key cap hangs under its control or across its edge, clear of the control's label; a larger UI scale lays the
    /// screen out in a smaller area, where panels are held inside their parents, but a cap must keep its place on its
    /// control, or it lies on the label ("Space" on "Call the enemy").
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(130)]
    [InlineData(150)]
    public void Every_key_cap_of_the_battle_keeps_its_place_on_its_control_at_any_ui_scale(int uiScale)
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(GameScenes.GamePlay);
        game.RunFrames(1);
        var ui = game.Engine.GetSystem<UiSystem>()!;
        var caps = new List<SceneObject>();
        foreach (var obj in game.Engine.Objects)
        {
            if (obj.Name == "Key cap" && obj.IsActiveInTree && obj.Parent is { } control && ui.GetReferenceRect(control) is not null)
                caps.Add(obj);
        }
        Dictionary<SceneObject, (Rect Control, Rect Cap)> Places() =>
            caps.ToDictionary(c => c, c => (ui.GetReferenceRect(c.Parent!)!.Value, ui.GetReferenceRect(c)!.Value));
        var normal = Places();
        game.Engine.GetService<PlayerSettings>()!.UiScale = uiScale;
        game.RunFrames(1);
        Assert.Equal(uiScale / 100f, ui.Zoom, 4);
        var zoomed = Places();

        Assert.True(caps.Count >= 4, $"the battle shows {caps.Count} key caps");
        foreach (var cap in caps)
        {
            var (control, place) = zoomed[cap];
            var (normalControl, normalPlace) = normal[cap];
            // A control that had to shrink carries its cap with it; every other one keeps it exactly where it was.
            if (MathF.Abs(control.Width - normalControl.Width) > 0.01f)
                continue;
            string name = $"'{cap.Parent!.Name}'s key cap at {uiScale} %";
            Assert.Equal(normalPlace.X - normalControl.X, place.X - control.X, 2);
            Assert.True(MathF.Abs(normalPlace.Y - normalControl.Y - (place.Y - control.Y)) < 0.01f,
                $"{name} lies {place.Y - control.Y} below the control's top, not {normalPlace.Y - normalControl.Y}");
        }
    }

    /// <summary>The buttons and the free texts under <paramref name="node"/>; a button's own children are its parts.</summary>
    private static void Collect(SceneObject node, UiSystem ui, List<(string, Rect)> found)
    {
        foreach (var child in node.Children)
        {
            if (!child.IsActiveSelf)
                continue;
            bool button = child.GetComponent<UiButton>() is not null;
            if ((button || child.GetComponent<UiText>() is not null) && ui.GetReferenceRect(child) is { } rect)
                found.Add((child.Name, rect));
            if (!button)
                Collect(child, ui, found);
        }
    }

    // A hair of slack for the sums of a scaled layout.
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.01f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.01f;
}
