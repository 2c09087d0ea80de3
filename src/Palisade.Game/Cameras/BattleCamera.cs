using System.Numerics;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Cameras;

/// <summary>
/// The player's view of the battle: an orbit about a point on the ground. The wheel and + / - zoom, a right-button
/// drag and Q / E turn the view about the point, a left-button drag that began on open ground, a middle-button drag
/// and the arrow keys or WASD slide the point over the field; a double click on the ground or Home brings the start
/// view back. Every input moves a target that the view eases toward, and the target stays within limits around the
/// start view, so the wall and the approach stay in sight. Drags are measured against the screen's height and keys
/// against real seconds, so the view answers alike at every window size and frame rate (and while paused).
/// The camera is written only while it moves: a view nobody touches keeps the pose the level gave it.
/// </summary>
public sealed partial class BattleCamera : Component
{
    /// <summary>Closest and farthest view, as shares of the start view's distance from its ground point.</summary>
    public float MinZoom = 0.45f;
    public float MaxZoom = 1.6f;
    /// <summary>How far, in degrees, the view may turn either side of the start view.</summary>
    public float TurnLimit = 75f;
    /// <summary>Lowest and steepest look down at the ground, in degrees.</summary>
    public float MinPitch = 12f;
    public float MaxPitch = 80f;
    /// <summary>How far the ground point may slide from the start view's, in world units.</summary>
    public float SlideLimit = 22f;

    /// <summary>Distance factor of one wheel notch toward the ground.</summary>
    public float WheelZoomStep = 0.88f;
    /// <summary>Zoom of the + / - keys, as the factor of distance per second held.</summary>
    public float KeyZoomPerSecond = 0.45f;
    public float KeyTurnDegreesPerSecond = 70f;
    /// <summary>Slide of the keys, in view distances per second.</summary>
    public float KeySlidePerSecond = 0.7f;
    /// <summary>Degrees turned by a drag across the screen's full height.</summary>
    public float DragTurnDegrees = 180f;
    /// <summary>How quickly the view closes on its target: the share left after a second is e^-Sharpness.</summary>
    public float Sharpness = 12f;
    public float DoubleClickSeconds = 0.35f;
    /// <summary>The battle screen: the view answers the player only while it shows, not under a pause or end panel.</summary>
    public SceneObject? AnswersWhileShown;
    /// <summary>
    /// Objects with this tag (the deployment points) must all be in the start view: on a window narrower than the
    /// level's pose was made for, the start view draws back along its line of sight until they are.
    /// </summary>
    public string? KeepInView;
    /// <summary>How far inside the window's edges the kept objects must stand, as a share of its width and height.</summary>
    public float KeepInViewMargin = 0.07f;


    private InputState? _input;
    private UiSystem? _ui;
    private MenuFocus? _menus;
    private OrbitPose _levelPose;
    private (int Width, int Height) _fittedTo;
    private OrbitPose _home;
    private OrbitPose _current;
    private OrbitPose _target;
    private bool _ready;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;

    /// <summary>The pose the view is easing toward.</summary>
    internal OrbitPose Target => _target;

    /// <summary>The start view the limits are measured from and Home returns to.</summary>
    internal OrbitPose Home => _home;

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        _ui = Engine.GetSystem<UiSystem>();
        _menus = Engine.FindFirst<MenuFocus>();
    }

    /// <summary>A panel with buttons is open (the briefing, the help): its menu keys are not the camera's.</summary>
    private bool MenuOpen => _menus is not null && _menus.Focused is not null;

    protected override void OnFrame()
    {
        if (!_ready)
        {
            _levelPose = OrbitPose.From(Transform.Position, Transform.Rotation);
            _home = FitKept(_levelPose);
            _current = _target = _home;
            Remember();
            _ready = true;
        }
        else if (KeepInView is not null && (Engine.ScreenWidth, Engine.ScreenHeight) != _fittedTo)
        {
            // The window changed shape: the start view is fitted again, and a view still standing at it goes along.
            bool atHome = _target == _home;
            var (position, rotation) = (Transform.Position, Transform.Rotation);
            var (levelPosition, levelRotation) = _levelPose.ToPose();
            Transform.SetPositionAndRotation(levelPosition, levelRotation);
            _home = FitKept(_levelPose);
            Transform.SetPositionAndRotation(position, rotation);
            if (atHome)
                _target = _home;
        }
        else if (Transform.Position != _writtenPosition || Transform.Rotation != _writtenRotation)
        {
            // Something else (the views panel's camera) moved the view: go on from where it now stands.
            _current = _target = OrbitPose.From(Transform.Position, Transform.Rotation);
            Remember();
        }

        float dt = Math.Clamp(Clock.UnscaledDeltaTime, 0f, 0.1f);
        if (_input is not null && (AnswersWhileShown is null || AnswersWhileShown.IsActiveInTree))
            ReadInput(dt);
        Ease(dt);
    }

    /// <summary>
    /// The level's start pose, drawn back as far as it takes to show every kept object; the camera must stand at
    /// <paramref name="pose"/> when called, and is left at the pose returned.
    /// </summary>
    private OrbitPose FitKept(OrbitPose pose)
    {
        if (KeepInView is null || GetComponent<Camera>() is not { } camera)
            return pose;
        _fittedTo = (Engine.ScreenWidth, Engine.ScreenHeight);
        return ViewFit.DrawBack(camera, pose, KeepInView, KeepInViewMargin);
    }

    /// <summary>Sends the view back to the start view (eased).</summary>
    public void ResetView() => _target = _home;

    private void Ease(float dt)
    {
        if (_current.Near(_target))
        {
            if (_current == _target)
                return;
            _current = _target;
        }
        else
        {
            float share = 1f - MathF.Exp(-Sharpness * dt);
            _current = OrbitPose.Blend(_current, _target, share);
        }
        var (position, rotation) = _current.ToPose();
        Transform.SetPositionAndRotation(position, rotation);
        Remember();
    }

    private void Remember()
    {
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
    }

    /// <summary>Keeps a moved target within the limits around the start view.</summary>
    private OrbitPose Limit(OrbitPose pose)
    {
        var slide = pose.Focus - _home.Focus;
        slide.Y = 0f;
        if (slide.Length() > SlideLimit)
            slide = Vector3.Normalize(slide) * SlideLimit;
        return new OrbitPose(
            _home.Focus + slide,
            Math.Clamp(pose.Yaw, _home.Yaw - TurnLimit, _home.Yaw + TurnLimit),
            Math.Clamp(pose.Pitch, MinPitch, MaxPitch),
            Math.Clamp(pose.Distance, _home.Distance * MinZoom, _home.Distance * MaxZoom));
    }
}
