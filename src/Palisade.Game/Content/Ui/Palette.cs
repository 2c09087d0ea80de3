using Palisade.Platform.Graphics;

namespace Palisade.Game.Content.Ui;

/// <summary>The colours of the game's screens, so that every kind of control looks the same everywhere.</summary>
internal static class Palette
{
    public static readonly Color Night = new(22, 30, 48);
    public static readonly Color Card = new(245, 240, 228);
    public static readonly Color CardEdge = new(120, 92, 58);
    public static readonly Color Ink = new(40, 34, 28);
    public static readonly Color InkSoft = new(92, 84, 74);
    public static readonly Color Title = new(255, 214, 102);
    public static readonly Color Link = new(32, 102, 196);

    /// <summary>The main action of a screen.</summary>
    public static readonly Color Go = new(70, 160, 72);
    /// <summary>Secondary actions.</summary>
    public static readonly Color Neutral = new(74, 112, 168);
    /// <summary>Leaving: quit, main menu, close.</summary>
    public static readonly Color Leave = new(176, 72, 60);
    public static readonly Color Gold = new(222, 168, 36);

    public static readonly Color Dim = new(10, 12, 20, 170);
    public static readonly Color HudBar = new(20, 26, 40, 200);
    public static readonly Color Toast = new(30, 36, 52, 235);
    public static readonly Color Good = new(120, 220, 120);
    public static readonly Color Warning = new(255, 180, 90);

    /// <summary>The key caps that name a control's shortcut.</summary>
    public static readonly Color KeyCap = new(250, 246, 236, 230);
    public static readonly Color KeyCapInk = new(40, 34, 28);

    public static readonly Color Grass = new(98, 152, 74);
    public static readonly Color Road = new(170, 142, 104);
    public static readonly Color Stone = new(150, 146, 138);
    public static readonly Color StoneDark = new(112, 108, 102);
    public static readonly Color Timber = new(126, 88, 52);
    public static readonly Color Leaf = new(56, 112, 58);
    public static readonly Color Sky = new(135, 178, 214);
    public static readonly Color Dusk = new(60, 72, 112);
}
