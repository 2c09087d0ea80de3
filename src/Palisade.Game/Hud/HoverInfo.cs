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

    public SceneObject Card = null!;
    public UiText Title = null!;
    public UiText Body = null!;
    /// <summary>Per level, the hidden picture of the field a defender watches; only the shown level's is used.</summary>
    public SceneObject[] Coverage = [];

    private readonly List<DefenderTally> _defenders = [];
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
            Place(_input!.PointerReference);
    }

    private DefenderTally? DefenderUnder(InputState input, Camera camera)
    {
        if (Clock.FrameCount - _searchedAt >= DefenderSearchFrames || _ui?.UnclaimedPress is not null)
        {
            _defenders.Clear();
            Engine.FindAll(_defenders);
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

    /// <summary>Beside the pointer, kept on screen.</summary>
    private void Place(Vector2 pointer)
    {
        var rect = Card.GetComponent<UiRect>()!;
        var at = pointer + new Vector2(28f, 28f);
        var area = _ui?.Area ?? UiScale.ReferenceSize;
        at.X = Math.Min(at.X, area.X - rect.Size.X - 10f);
        at.Y = Math.Min(at.Y, area.Y - rect.Size.Y - 10f);
        rect.Position = at;
    }

    /// <summary>An object's name without the mark a copy carries, for the player to read.</summary>
    private static string PlainName(string name)
    {
        int mark = name.IndexOf('(');
        return mark > 0 ? name[..mark].TrimEnd() : name;
    }
}
