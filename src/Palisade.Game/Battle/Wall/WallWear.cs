using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Wall;

/// <summary>
/// The wall's damage as the player sees it: as its health falls past 75, 50 and 25 % more of the palisade's logs
/// lean, break off and go missing, and the stakes in front of it fall; at 0 the middle of the wall lies breached, its
/// logs on the ground. It only rewrites the parts of the two models, in a fixed order of logs, so every run looks the
/// same and nothing the battle reads changes. The models' first look is the intact wall.
/// </summary>
internal sealed class WallWear : Component
{
    /// <summary>Health in percent below which the next stage of damage shows.</summary>
    public static readonly float[] Thresholds = [75f, 50f, 25f, 0f];

    /// <summary>Half the width of the breach at 0 %, either side of the road's middle.</summary>
    private const float BreachHalfWidth = 3.2f;

    private static readonly Color s_splinters = new(176, 140, 96);
    private static readonly Color s_charred = new(70, 52, 38);

    public WallHealth Wall = null!;
    /// <summary>The palisade of logs; looked up by its name when left empty.</summary>
    public Model? Logs;
    public string LogsName = "Palisade";
    /// <summary>The stakes in front of the wall.</summary>
    public Model Stakes = null!;

    private List<ModelPart> _logsIntact = [];
    private List<ModelPart> _stakesIntact = [];
    private int _stage;

    /// <summary>0 for the intact wall, up to 4 for the breach.</summary>
    public int Stage => _stage;

    protected override void OnFirstFrame()
    {
        Logs ??= FindByName(LogsName)?.GetComponent<Model>();
        if (Logs != null)
            _logsIntact = [.. Logs.Parts];
        _stakesIntact = [.. Stakes.Parts];
        Show(StageFor(Wall.health));
    }

    protected override void OnFrame()
    {
        int stage = StageFor(Wall.health);
        if (stage != _stage)
            Show(stage);
    }

    protected override void OnDestroyed()
    {
        // The palisade belongs to the scene, not to the level: it is left whole for whatever shows it next.
        if (Logs != null && _logsIntact.Count > 0)
            Logs.Parts = [.. _logsIntact];
    }

    /// <summary>The stage of damage that a health shows: one more for every threshold it has fallen to, 4 at 0 or below.</summary>
    public static int StageFor(float health)
    {
        if (health <= 0f)
            return Thresholds.Length;
        int stage = 0;
        while (stage < Thresholds.Length - 1 && health <= Thresholds[stage])
            stage++;
        return stage;
    }

    private void Show(int stage)
    {
        _stage = stage;
        if (Logs != null)
            Logs.Parts = WearLogs(_logsIntact, stage);
        Stakes.Parts = WearStakes(_stakesIntact, stage);
    }

    /// <summary>What becomes of one log at a stage, from its place in the fixed order of wear (0 first, 1 last).</summary>
    private enum Wear
    {
        Whole,
        Leaning,
        Broken,
        Missing,
    }

    private static Wear WearOf(float rank, int stage) => stage switch
    {
        0 => Wear.Whole,
        1 => rank < 0.25f ? Wear.Leaning : Wear.Whole,
        2 => rank < 0.2f ? Wear.Broken : rank < 0.5f ? Wear.Leaning : Wear.Whole,
        _ => rank < 0.2f ? Wear.Missing : rank < 0.45f ? Wear.Broken : rank < 0.75f ? Wear.Leaning : Wear.Whole,
    };

    /// <summary>A log's place in the order of wear: a fixed scramble of its index, so damage is spread along the wall.</summary>
    private static float Rank(int index, int count)
    {
        if (count <= 1)
            return 0f;
        uint mine = Scramble(index);
        int before = 0;
        for (int i = 0; i < count; i++)
        {
            uint other = Scramble(i);
            if (other < mine || (other == mine && i < index))
                before++;
        }
        return before / (float)(count - 1);
    }

    private static uint Scramble(int i)
    {
        uint h = (uint)(i + 1) * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return h;
    }

    /// <summary>
    /// The palisade's parts at a stage: every upright cylinder with a cone on top is a log; the rest (footing, rail)
    /// stays, but the rail is cut at the breach.
    /// </summary>
    internal static List<ModelPart> WearLogs(List<ModelPart> intact, int stage)
    {
        var logs = new List<int>();
        for (int i = 0; i + 1 < intact.Count; i++)
        {
            if (intact[i].Shape == PrimitiveShape.Cylinder && intact[i + 1].Shape == PrimitiveShape.Cone && intact[i].Rotation == Quaternion.Identity)
                logs.Add(i);
        }
        var parts = new List<ModelPart>(intact.Count + 8);
        var logStart = new HashSet<int>(logs);
        bool breach = stage >= Thresholds.Length;
        for (int i = 0; i < intact.Count; i++)
        {
            if (logStart.Contains(i))
            {
                int n = logs.IndexOf(i);
                var log = intact[i];
                var tip = intact[i + 1];
                bool inBreach = breach && MathF.Abs(log.Offset.Z) < BreachHalfWidth;
                var wear = inBreach ? Wear.Missing : WearOf(Rank(n, logs.Count), stage);
                AddLog(parts, log, tip, wear, n, inBreach);
                i++;
                continue;
            }
            var part = intact[i];
            if (breach && part.Shape == PrimitiveShape.Box && part.Size.Z > 2f * BreachHalfWidth && part.Offset.Y > 1.5f)
                AddCutRail(parts, part);
            else
                parts.Add(part);
        }
        if (breach && logs.Count > 0)
            AddFallenLogs(parts, intact[logs[0]]);
        return parts;
    }

    private static void AddLog(List<ModelPart> parts, ModelPart log, ModelPart tip, Wear wear, int n, bool inBreach)
    {
        float height = log.Size.Y;
        var foot = log.Offset - new Vector3(0f, height / 2f, 0f);
        switch (wear)
        {
            case Wear.Whole:
                parts.Add(log);
                parts.Add(tip);
                break;
            case Wear.Leaning:
            {
                // Alternately toward the field and back, a little sideways, pivoting on the foot.
                float toward = (n % 2 == 0 ? 1f : -0.7f) * 0.26f;
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -toward) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, (n % 3 - 1) * 0.1f);
                parts.Add(log with { Offset = foot + Vector3.Transform(new Vector3(0f, height / 2f, 0f), turn), Rotation = turn });
                parts.Add(tip with { Offset = foot + Vector3.Transform(tip.Offset - foot, turn), Rotation = turn });
                break;
            }
            case Wear.Broken:
            {
                float left = height * (0.45f + 0.1f * (n % 3));
                parts.Add(log with { Offset = foot + new Vector3(0f, left / 2f, 0f), Size = log.Size with { Y = left } });
                var jag = Quaternion.CreateFromAxisAngle(Vector3.UnitY, n * 0.9f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
                parts.Add(new ModelPart
                {
                    Shape = PrimitiveShape.Cone,
                    Offset = foot + new Vector3(0f, left + 0.15f, 0f),
                    Size = new Vector3(log.Size.X * 0.7f, 0.45f, log.Size.Z * 0.5f),
                    Rotation = jag,
                    Color = s_splinters,
                });
                break;
            }
            default:
                // A charred stump where a log was; nothing at all where the wall was breached.
                if (!inBreach)
                    parts.Add(log with { Offset = foot + new Vector3(0f, 0.25f, 0f), Size = log.Size with { Y = 0.5f }, Color = s_charred });
                break;
        }
    }

    /// <summary>The rail along the logs, with the breach cut out of it.</summary>
    private static void AddCutRail(List<ModelPart> parts, ModelPart rail)
    {
        float half = rail.Size.Z / 2f;
        float from = rail.Offset.Z - half;
        float to = rail.Offset.Z + half;
        float lengthLeft = -BreachHalfWidth - from;
        float lengthRight = to - BreachHalfWidth;
        if (lengthLeft > 0f)
            parts.Add(rail with { Offset = rail.Offset with { Z = from + lengthLeft / 2f }, Size = rail.Size with { Z = lengthLeft } });
        if (lengthRight > 0f)
            parts.Add(rail with { Offset = rail.Offset with { Z = BreachHalfWidth + lengthRight / 2f }, Size = rail.Size with { Z = lengthRight } });
    }

    /// <summary>Logs of the breach lying on the ground in front of the wall, across one another.</summary>
    private static void AddFallenLogs(List<ModelPart> parts, ModelPart log)
    {
        var size = log.Size with { Y = 3.2f };
        (float X, float Z, float Yaw)[] fallen = [(2.2f, -1.6f, 0.35f), (3.1f, 0.4f, -0.5f), (1.8f, 1.9f, 0.1f), (3.6f, -0.6f, 1.2f)];
        foreach (var (x, z, yaw) in fallen)
        {
            var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            parts.Add(log with { Offset = new Vector3(x, size.X / 2f, z), Size = size, Rotation = lying });
        }
    }

    /// <summary>The stakes in front: from half the wall down they fall out, and none stand in the breach.</summary>
    internal static List<ModelPart> WearStakes(List<ModelPart> intact, int stage)
    {
        var parts = new List<ModelPart>(intact.Count);
        int pair = 0;
        int pairs = intact.Count(p => p.Shape == PrimitiveShape.Cone);
        bool breach = stage >= Thresholds.Length;
        for (int i = 0; i < intact.Count; i++)
        {
            if (i + 1 < intact.Count && intact[i].Shape == PrimitiveShape.Cylinder && intact[i + 1].Shape == PrimitiveShape.Cone)
            {
                float rank = Rank(pair, pairs);
                bool gone = (breach && MathF.Abs(intact[i].Offset.Z) < BreachHalfWidth)
                    || (stage >= 2 && rank < 0.2f) || (stage >= 3 && rank < 0.4f);
                if (!gone)
                {
                    parts.Add(intact[i]);
                    parts.Add(intact[i + 1]);
                }
                pair++;
                i++;
                continue;
            }
            parts.Add(intact[i]);
        }
        return parts;
    }
}
