using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>The game's version in small type in a screen's bottom-left corner, so a player can say which build they run.</summary>
internal static class VersionLabel
{
    public const string ObjectName = "Version";

    public static UiText Add(SceneObject canvas) =>
        Widgets.Text(canvas, ObjectName, "v" + GameVersion.Text, UiAnchor.BottomLeft, new Vector2(20f, -14f), new Vector2(360f, 40f), 26f,
            new Color(235, 235, 240, 200), TextAlignment.Left);
}
