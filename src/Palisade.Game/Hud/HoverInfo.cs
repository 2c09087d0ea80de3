using System.Globalization;
using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Platform.Graphics;
using Palisade.Platform.Input;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>
/// The battle screen's hover card. Over a placed defender it names the defender's kind, its target and the shots
/// and kills so far; over a free deployment point it shows the field a defender there would watch (every defender
/// takes the first enemy found anywhere on the field, so that is the whole field) and says so. Nothing shows while
/// the pointer is over a control.
/// </summary>
public sealed class HoverInfo : Component
{
    /// <summary>Reference pixels from the pointer to a defender's centre that still count as over it.</summary>
    public const float DefenderPickRadius = DefenderPick.Radius;

    /// <summary>Frames between two searches of the scene for placed defenders; one is placed by a press, not every frame.</summary>
    private const int DefenderSearchFrames = 15;
    /// <summary>Reference pixels round a deployment point's centre that the card keeps clear of, its disc and a margin.</summary>
    private const float PointClearance = 56f;
    /// <summary>Reference pixels between the pointer and the card's nearest edge: more than a point's clearance, so the pointed point shows.</summary>
    private const float PointerGap = PointClearance + 8f;
    /// <summary>Reference pixels kept between the card and the window's edges.</summary>
    private const float EdgeMargin = 10f;

    public SceneObject Card = null!;
    public UiText Title = null!;
    public UiText Body = null!;
    /// <summary>Per level, the hidden picture of the field a defender watches; only the shown level's is used.</summary>
    public SceneObject[] Coverage = [];

    private readonly List<DefenderTally> _defenders = [];
    private readonly List<SceneObject> _points = [];
    private readonly List<Vector2> _pointsOnScreen = [];
    private int _searchedAt = int.MinValue;
    private InputState? _input;
    private UiSystem? _ui;
    private PhysicsWorld? _physics;
    private DefenderTally? _shownDefender;
    private (string Kind, string Target, int Shots, int Kills) _shownValues;

    /// <summary>The defender the card describes now, if any.</summary>
    public DefenderTally? Defender => _shownDefender;

    /// <summary>The deployment point the pointer is over now, if any.</summary>
    public SceneObject? Point { get; private set; }

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        _ui = Engine.GetSystem<UiSystem>();
        _physics = Engine.GetSystem<PhysicsWorld>();
    }

    protected override void OnFrame()
    {
        DefenderTally? defender = null;
        SceneObject? point = null;
        var camera = Camera.Active(Engine);
        if (_input is { PointerPresent: true } input && camera is not null && !(_ui?.PointerOverUi ?? false))
        {
            defender = DefenderUnder(input, camera);
            if (defender is null)
                point = PointUnder(input, camera);
        }

        Point = point;
        ShowCoverage(point is not null);
        if (defender is not null)
            Describe(defender);
        else if (point is not null)
            DescribePoint();
        _shownDefender = defender;
        bool show = defender is not null || point is not null;
        if (Card.IsActiveSelf != show)
            Card.SetActive(show);
        if (show)
            Place(_input!.PointerReference, camera!);
    }

    private DefenderTally? DefenderUnder(InputState input, Camera camera)
    {
        if (Clock.FrameCount - _searchedAt >= DefenderSearchFrames || _ui?.UnclaimedPress is not null)
        {
            _defenders.Clear();
            Engine.FindAll(_defenders);
            _points.Clear();
            Engine.FindAllTagged(DeployDefender.PositionTag, _points);
            _searchedAt = Clock.FrameCount;
        }
        return DefenderPick.Nearest(_defenders, camera, input, new Vector2(Engine.ScreenWidth, Engine.ScreenHeight), input.PointerReference);
    }

    private SceneObject? PointUnder(InputState input, Camera camera)
    {
        if (_physics is null)
            return null;
        var ray = camera.RayThroughScreen(input.PointerPosition, new Vector2(Engine.ScreenWidth, Engine.ScreenHeight));
        return _physics.Raycast(ray, out var hit) && hit.Collider?.Tag == DeployDefender.PositionTag ? hit.Object : null;
    }

    private void Describe(DefenderTally d)
    {
        string target = d.Target is { } t ? PlainName(t.Name) : "none";
        var values = (d.Kind, target, d.Shots, d.Kills);
        if (ReferenceEquals(d, _shownDefender) && values == _shownValues)
            return;
        _shownValues = values;
        Title.Text = d.Kind;
        Body.Text = string.Create(CultureInfo.InvariantCulture, $"Target: {target}\nShots fired: {d.Shots}\nKills: {d.Kills}");
    }

    private void DescribePoint()
    {
        if (_shownDefender is null && ReferenceEquals(Title.Text, HudTexts.PointTitle))
            return;
        Title.Text = HudTexts.PointTitle;
        Body.Text = HudTexts.PointCoverage;
    }

    private void ShowCoverage(bool show)
    {
        foreach (var area in Coverage)
        {
            bool wanted = show && area.Parent is { IsActiveInTree: true };
            if (area.IsActiveSelf != wanted)
                area.SetActive(wanted);
        }
    }

    /// <summary>
    /// Above the pointer where that leaves every deployment point in sight (the points stand in a row, so a card
    /// beside or below the pointer would hide the next ones), else the first of a few other places that does; always
    /// kept on screen.
    /// </summary>
    private void Place(Vector2 pointer, Camera camera)
    {
        var rect = Card.GetComponent<UiRect>()!;
        var size = rect.Size;
        var area = _ui?.Area ?? UiScale.ReferenceSize;
        PointsOnScreen(camera);
        float centred = pointer.X - size.X / 2f;
        float above = pointer.Y - PointerGap - size.Y;
        float below = pointer.Y + PointerGap;
        Vector2[] places =
        [
            new(centred, above),
            new(pointer.X + PointerGap, above),
            new(pointer.X - PointerGap - size.X, above),
            new(centred, below),
            new(pointer.X + PointerGap, below),
        ];
        var at = OnScreen(places[0], size, area);
        foreach (var place in places)
        {
            var candidate = OnScreen(place, size, area);
            if (ClearOfPoints(candidate, size))
            {
                at = candidate;
                break;
            }
        }
        rect.Position = at;
    }

    private static Vector2 OnScreen(Vector2 at, Vector2 size, Vector2 area) => new(
        Math.Clamp(at.X, EdgeMargin, Math.Max(EdgeMargin, area.X - size.X - EdgeMargin)),
        Math.Clamp(at.Y, EdgeMargin, Math.Max(EdgeMargin, area.Y - size.Y - EdgeMargin)));

    /// <summary>Every deployment point's centre on the screen, in reference pixels.</summary>
    private void PointsOnScreen(Camera camera)
    {
        _pointsOnScreen.Clear();
        var screen = new Vector2(Engine.ScreenWidth, Engine.ScreenHeight);
        var scale = _ui?.Scale ?? UiScale.For(Engine.ScreenWidth, Engine.ScreenHeight);
        foreach (var point in _points)
        {
            if (!point)
                continue;
            var p = camera.ProjectToScreen(point.Transform.Position, screen);
            // A point behind the camera projects to nowhere the card could be.
            if (p.Z > 0f)
                _pointsOnScreen.Add(scale.ScreenToReference(new Vector2(p.X, p.Y)));
        }
    }

    private bool ClearOfPoints(Vector2 at, Vector2 size)
    {
        foreach (var p in _pointsOnScreen)
        {
            if (p.X > at.X - PointClearance && p.X < at.X + size.X + PointClearance
                && p.Y > at.Y - PointClearance && p.Y < at.Y + size.Y + PointClearance)
                return false;
        }
        return true;
    }

    /// <summary>An object's name without the mark a copy carries, for the player to read.</summary>
    private static string PlainName(string name)
    {
        int mark = name.IndexOf('(');
        return mark > 0 ? name[..mark].TrimEnd() : name;
    }
}
