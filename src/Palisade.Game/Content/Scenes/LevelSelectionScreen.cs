/*
 * Builds the level-selection scene in one pass: valley, board, grid of level buttons, then the
 * components that act on those buttons. The LevelSelection component is added before any button
 * exists, because the level buttons and the back button bind their presses to its methods; its
 * levels array is assigned once the loop has filled it. That same array also feeds the star board,
 * the focus ring and the locked-level hint, so index i stands for level i + 1 in each of them and
 * its order must not change between uses.
 */
using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle;
using Palisade.Game.Content.Art;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Game.Progress;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// Level selection: one button per level in a grid of five columns, each with its own picture, its number and a
/// "lock" child that the screen hides for the levels the player may choose, the best stars under it, and a back button.
/// </summary>
internal static class LevelSelectionScreen
{
    public const string SceneName = MainMenuUI.LevelSelectionSceneName;

    /// <summary>
    /// Five 300-wide cells with four gaps of 40 take 1660, inside the 1780-wide board; a sixth
    /// column would need 2000 and overflow it.
    /// </summary>
    private const int Columns = 5;
    private static readonly Vector2 s_buttonSize = new(300f, 230f);
    private static readonly Vector2 s_spacing = new(40f, 60f);
    private static readonly Vector2 s_gridAt = new(0f, 50f);
    private static readonly Vector2 s_star = new(48f, 48f);

    public static void Build(Engine engine, GameSettings settings)
    {
        AdsContent.AddMediator(engine, settings);
        Landscape.AddValley(engine, new Vector3(-18f, 24f, -8f), new Vector3(14f, 0f, 0f), Palette.Sky);

        var canvas = Widgets.Canvas(engine, "Level selection");
        var selection = canvas.AddComponent<LevelSelection>(s =>
        {
            s.lockSprite = Pictures.Lock(new Color(214, 170, 60));
            // One lock per level, its tint sliding evenly from the first colour to the second:
            // with 5 levels, index 2 gets 2 / 4 = 0.5, halfway. The Max keeps a single level from
            // dividing 0 by 0, which would give NaN.
            s.multipleLockSprite = Enumerable.Range(0, LevelTable.Count)
                .Select(i => (Picture?)Pictures.Lock(Color.Lerp(new Color(214, 170, 60), new Color(170, 70, 60), i / (float)Math.Max(1, LevelTable.Count - 1))))
                .ToArray();
        });
        var board = Widgets.Card(canvas, "Board", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(1780f, 820f),
            new Color(28, 36, 56, 225), new Color(200, 160, 80));
        Widgets.Text(board, "Title", GameTexts.ChooseLevel, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(1200f, 90f), 72f, Palette.Title);

        var grid = Widgets.Grid(board, "Levels", UiAnchor.Center, s_gridAt, Columns, s_buttonSize, s_spacing).Object;
        var levels = new UiButton[LevelTable.Count];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = LevelButton(grid, selection, i + 1);
        selection.levels = levels;
        canvas.AddComponent<LevelStarBoard>(b =>
        {
            // StarRow creates scene objects as it runs, so ToArray matters: it builds each row
            // exactly once, where a lazy sequence would add another set of stars whenever it was
            // enumerated.
            b.Rows = levels.Select(StarRow).ToArray();
            b.EarnedStar = Pictures.Star(earned: true);
            b.EmptyStar = Pictures.Star(earned: false);
        });

        // Below the banner strip, which the menu shows and which stays up here.
        var back = Widgets.Button(canvas, "Back button", GameTexts.Back, UiAnchor.TopLeft, new Vector2(40f, BattleLayout.BannerRoom), new Vector2(280f, 64f),
            Palette.Leave, selection.btn_back);
        Widgets.KeyCap(back.Object, "Esc");
        canvas.AddComponent<EscapeKey>(k => k.buttons = [back]);
        FocusRing.Build(canvas, [[.. levels, back]]);
        var toast = Toast.Build(canvas, "Locked message", UiAnchor.Bottom, new Vector2(0f, -30f));
        canvas.AddComponent<LockedLevelHint>(h =>
        {
            h.Levels = levels;
            h.Toast = toast;
        });
    }

    /// <summary>Three stars in the gap under a level's button, drawn over the board and never taking a press.</summary>
    private static UiImage[] StarRow(UiButton button)
    {
        // Positive Y goes down, so the offset of 48 + 6 = 54 hangs the row below the button with 6
        // to spare, within the grid's vertical gap of 60. Larger stars need a larger s_spacing.Y.
        var row = Widgets.Stack(button.Object, "Stars", UiAnchor.Bottom, new Vector2(0f, s_star.Y + 6f), UiDirection.Horizontal, 0f).Object;
        return Enumerable.Range(0, StarThresholds.Most).Select(i =>
            Widgets.Item(row, "Star " + (i + 1).ToString(CultureInfo.InvariantCulture), s_star).AddComponent<UiImage>(im =>
            {
                im.PreserveAspect = true;
                im.BlocksPointer = false;
            })).ToArray();
    }

    private static UiButton LevelButton(SceneObject grid, LevelSelection selection, int level)
    {
        string name = "Level " + level.ToString(CultureInfo.InvariantCulture);
        var obj = Widgets.Item(grid, name, s_buttonSize);
        obj.AddComponent<UiImage>(i => i.Picture = Pictures.LevelThumbnail(level, LevelTable.Count));
        // The lambda captures this call's own level parameter, so each button keeps its number;
        // capturing a shared loop counter would leave every button with the final value.
        var button = obj.AddComponent<UiButton>(b => b.OnClick.Add(() => selection.btnSelectLevel(level)));

        var band = Widgets.Area(obj, "Band", UiAnchor.Bottom, Vector2.Zero, new Vector2(s_buttonSize.X, 64f));
        band.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(20, 26, 40, 200);
            // Lets a press on the label band through to the button it covers.
            i.BlocksPointer = false;
        });
        Widgets.Text(band, "Label", string.Format(CultureInfo.InvariantCulture, GameTexts.LevelLabel, level), UiAnchor.Center,
            Vector2.Zero, new Vector2(s_buttonSize.X, 60f), 40f, Color.White);

        // The name comes from LevelSelection's constant so that both sides agree on it; the image
        // gets no picture here.
        var padlock = Widgets.Area(obj, LevelSelection.LockChildName, UiAnchor.Center, new Vector2(0f, -30f), new Vector2(120f, 120f));
        padlock.AddComponent<UiImage>(i => i.PreserveAspect = true);
        return button;
    }
}
