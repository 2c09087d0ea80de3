using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Progress;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>
/// The battle screen's wave card: once the wave is called it shows "left / total" (enemies to come and alive) and a bar
/// of the part beaten. It also points at the next spawn when its warning marker lights up out of view: a marker at the
/// screen's edge, on the side where the spawn lies.
/// </summary>
public sealed class WaveProgress : Component
{
    /// <summary>The card shown once the wave is called.</summary>
    public SceneObject Card = null!;
    public UiText Counter = null!;
    /// <summary>The bar's fill; its width follows the part of the wave beaten.</summary>
    public UiRect BarFill = null!;
    public float BarWidth = 260f;
    /// <summary>The edge marker of an out-of-view spawn, and its arrow.</summary>
    public UiRect EdgeMarker = null!;
    public UiText EdgeArrow = null!;
    /// <summary>Reference pixels the edge marker keeps from the screen's edge.</summary>
    public float EdgeMargin = 70f;

    private EnemyGenerator? _wave;
    private UiSystem? _ui;

    /// <summary>The reference area the battle screen fills (larger than normal UI makes it smaller).</summary>
    private System.Numerics.Vector2 Area => (_ui ??= Engine.GetSystem<UiSystem>())?.Area ?? UiScale.ReferenceSize;
    private int _shownLeft = -1;
    private int _shownTotal = -1;

    /// <summary>The wave as it stands now; the total is zero before a level's wave is found.</summary>
    public WaveCount Count { get; private set; }

    /// <summary>Where the edge marker points, in reference pixels, while it shows.</summary>
    public Vector2? EdgePoint { get; private set; }

    protected override void OnFrame()
    {
        if (_wave == null)
            _wave = FindFirst<EnemyGenerator>();
        var wave = _wave;
        bool called = wave != null && wave.WaveCalled;
        if (Card.IsActiveSelf != called)
            Card.SetActive(called);
        if (!called)
        {
            ShowEdge(null);
            return;
        }

        Count = CountOf(wave!);
        if (Count.Left != _shownLeft || Count.Total != _shownTotal)
        {
            _shownLeft = Count.Left;
            _shownTotal = Count.Total;
            Counter.Text = Count.Left.ToString(CultureInfo.InvariantCulture) + " / " + Count.Total.ToString(CultureInfo.InvariantCulture);
        }
        BarFill.Size = new Vector2(BarWidth * Count.Done, BarFill.Size.Y);
        ShowEdge(OffScreenMarker(wave!));
    }

    private static WaveCount CountOf(EnemyGenerator wave)
    {
        int index = Preferences.Instance.Level - 1;
        int total = (uint)index < (uint)wave.TotalNoOfEnemyGenerate.Length ? wave.TotalNoOfEnemyGenerate[index] : 0;
        bool pending = false;
        foreach (var point in wave.spawnPoints)
        {
            if (point != null && point.ChildCount > 0 && point.GetChild(0).IsActiveSelf)
                pending = true;
        }
        int alive = 0;
        var parent = wave.EnemyParent;
        if (parent != null)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i).GetComponent<EnemyAI>() is { IsDead: false })
                    alive++;
            }
        }
        return WaveCount.Of(total, wave.ChosenCount, pending, alive);
    }

    /// <summary>The reference point at the screen's edge toward a lit marker out of view, or null.</summary>
    private Vector2? OffScreenMarker(EnemyGenerator wave)
    {
        var camera = Camera.Active(Engine);
        if (camera is null)
            return null;
        var screen = Area;
        foreach (var point in wave.spawnPoints)
        {
            if (point == null || point.ChildCount == 0 || !point.GetChild(0).IsActiveSelf)
                continue;
            return EdgeToward(camera, point.GetChild(0).Transform.Position, screen, EdgeMargin);
        }
        return null;
    }

    /// <summary>
    /// Null when <paramref name="world"/> is in view; else the point at <paramref name="margin"/> inside the screen's edge
    /// on the line from the screen's centre toward it (behind the camera, the line is mirrored).
    /// </summary>
    public static Vector2? EdgeToward(Camera camera, Vector3 world, Vector2 screen, float margin)
    {
        var p = camera.ProjectToScreen(world, screen);
        var centre = screen / 2f;
        Vector2 direction;
        if (float.IsNaN(p.X))
        {
            var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
            direction = new Vector2(-local.X, local.Y);
            if (direction.LengthSquared() < 1e-6f)
                direction = new Vector2(0f, 1f);
        }
        else
        {
            if (p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y)
                return null;
            direction = new Vector2(p.X, p.Y) - centre;
        }
        var half = centre - new Vector2(margin);
        float sx = direction.X == 0f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        float sy = direction.Y == 0f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(sx, sy);
    }

    private void ShowEdge(Vector2? at)
    {
        EdgePoint = at;
        bool show = at is not null;
        if (EdgeMarker.Object.IsActiveSelf != show)
            EdgeMarker.Object.SetActive(show);
        if (at is not { } point)
            return;
        EdgeMarker.Position = point;
        var area = Area;
        var centre = area / 2f;
        var d = point - centre;
        string arrow = MathF.Abs(d.X) * area.Y > MathF.Abs(d.Y) * area.X
            ? (d.X > 0 ? "!  >" : "<  !")
            : (d.Y > 0 ? "! v" : "! ^");
        if (EdgeArrow.Text != arrow)
            EdgeArrow.Text = arrow;
    }
}
