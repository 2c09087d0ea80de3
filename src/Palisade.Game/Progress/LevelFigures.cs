using System.Globalization;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Progress;

/// <summary>
/// Keeps the figures of the running level (enemies stopped, time since the level began) and writes them on the end
/// panels in the frame they open: the level reward and the balance, enemies stopped of the wave, the wall left and the
/// time. It only reads the battle. When the last level is won, the complete panel becomes the finale, its two
/// remaining buttons centred.
/// </summary>
internal sealed class LevelFigures : Component
{
    private const int CoinsPerLevelNumber = 200;

    public SceneObject CompletePanel = null!;
    public UiText CompleteFigures = null!;
    public SceneObject OverPanel = null!;
    public UiText OverFigures = null!;
    public UiText CompleteTitle = null!;
    public SceneObject NextButton = null!;

    /// <summary>The row of the level-complete panel's buttons; without Next the row closes up and stays centred.</summary>
    public UiStack EndButtons = null!;

    /// <summary>The gap the row takes when Next is gone, so the two buttons left stand as far apart as a pair does elsewhere.</summary>
    public float FinaleGap;

    private readonly HashSet<EnemyAI> _dead = [];
    private readonly List<EnemyAI> _gone = [];
    private EnemyGenerator? _wave;
    private WallHealth? _wall;
    private int _stopped;
    private float _start;
    private bool _written;

    /// <summary>Enemies of this level that have died so far.</summary>
    public int Stopped => _stopped;

    /// <summary>The game time the level began at, from which the panels count its time.</summary>
    public float StartedAt => _start;

    protected override void OnFirstFrame()
    {
        _start = Clock.Time;
        _wave = FindFirst<EnemyGenerator>();
        _wall = FindFirst<WallHealth>();
    }

    protected override void OnAfterFrame()
    {
        if (_written)
            return;
        CountDeaths();
        if (CompletePanel.IsActiveInTree)
            Write(CompleteFigures, won: true);
        else if (OverPanel.IsActiveInTree)
            Write(OverFigures, won: false);
    }

    private void CountDeaths()
    {
        if (_wave == null || _wave.EnemyParent == null)
            return;
        foreach (var enemy in _wave.EnemyParent.Children)
        {
            if (enemy.GetComponent<EnemyAI>() is { IsDead: true } ai && _dead.Add(ai))
                _stopped++;
        }
        // Forget the removed ones so the set stays as small as the wave on the field.
        _gone.Clear();
        foreach (var ai in _dead)
        {
            if (ai == null)
                _gone.Add(ai!);
        }
        foreach (var ai in _gone)
            _dead.Remove(ai);
    }

    private void Write(UiText target, bool won)
    {
        _written = true;
        var prefs = Preferences.Instance;
        int level = prefs.Level;
        int total = _wave is { } wave && (uint)(level - 1) < (uint)wave.TotalNoOfEnemyGenerate.Length
            ? wave.TotalNoOfEnemyGenerate[level - 1]
            : _stopped;
        float wall = MathF.Max(0f, _wall?.health ?? 0f);
        bool finale = won && !NextButton.IsActiveSelf;
        if (finale)
            BecomeFinale();
        string intro = !won ? GameTexts.GameOverBody : finale ? GameTexts.FinaleBody : GameTexts.LevelCompleteBody;
        target.Text = intro + "\n\n" + Figures(won ? level * CoinsPerLevelNumber : 0, prefs.Coins, _stopped, total, wall, Clock.Time - _start);
    }

    /// <summary>The figures, three centred lines: coins, the enemies and the wall, the time.</summary>
    internal static string Figures(int reward, int balance, int stopped, int total, float wall, float seconds)
    {
        var c = CultureInfo.InvariantCulture;
        int whole = (int)MathF.Max(0f, seconds);
        string earned = reward > 0 ? "Reward +" + reward.ToString(c) + " coins" : "No reward";
        return earned + "  ·  Balance " + balance.ToString(c) + " coins\n"
            + "Enemies stopped " + stopped.ToString(c) + " of " + total.ToString(c) + "  ·  Wall remaining " + wall.ToString("0.00", c) + " %\n"
            + "Time " + (whole / 60).ToString(c) + ":" + (whole % 60).ToString("00", c);
    }

    private void BecomeFinale()
    {
        CompleteTitle.Text = GameTexts.FinaleTitle;
        EndButtons.Spacing = FinaleGap;
    }
}
