using System.Numerics;
using System.Runtime.InteropServices;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Animation;

/// <summary>
/// Turns animation parameters into visible motion without art files: its rules play procedural motions on parts
/// (child transforms, held by reference) while a parameter says so. Runs after all updates each frame, on game time,
/// so poses stand still at time scale 0. A rule blends in and out over <see cref="BlendTime"/>; rules playing on the
/// same part add up. While any rule drives a part the animator owns that part's local pose; when the last one has
/// blended out the part is put back exactly at the rest pose it had when it was first driven.
/// </summary>
public sealed class PoseAnimator : Component
{
    /// <summary>Where the parameters are read; when empty, the controller on this object (taken before the first frame).</summary>
    public AnimationController? Controller;
    public List<Transform> Parts = [];
    public List<PoseRule> Rules = [];
    /// <summary>Seconds a rule takes to blend fully in or out; 0 switches at once.</summary>
    public float BlendTime = 0.15f;

    private struct RuleState
    {
        // The rule as listed this frame; kept from the last frame, so that reading it need not wait for the list.
        public PoseRule? Rule;
        public float Weight;
        public float Time;
        public bool Wanted;
        public bool Playing;
        public bool SawTrigger;
        public ParameterSlot Slot;
    }

    private struct PartState
    {
        // The part's transform as listed this frame, kept like RuleState.Rule.
        public Transform? Transform;
        public bool Driven;
        // The last offsets turned into a pose and what they gave, while driven: a channel whose offset kept its bits
        // (a zero turn on a bobbing body, a pose held at a motion's end, a paused game) reuses its result.
        public bool Remembers;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Vector3 RestScale;
        public Vector3 LastMove;
        public Vector3 MovedPosition;
        public Vector3 LastTurn;
        public Quaternion TurnedRotation;
    }

    /// <summary>What one frame works out for a part before it is posed; lives on the stack, not with the animator.</summary>
    private struct PartFrame
    {
        public PoseOffset Offset;
        public bool Touched;
        public bool Blocked;
        public bool Live;
    }

    private RuleState[] _ruleStates = [];
    private PartState[] _partStates = [];
    // Whose states those are: a template copy inherits the arrays but gets its own readonly id, and so starts at rest
    // rather than with another object's poses.
    private int _statesOf;
    private readonly int _id = Interlocked.Increment(ref s_ids);
    private static int s_ids;
    private AnimationController? _controller;
    // Frames of rigs with more parts than fit on the stack, one per thread, kept for reuse.
    [ThreadStatic]
    private static PartFrame[]? t_largeFrame;
    private const int StackParts = 32;

    public PoseRule Always(PoseMotion motion, params ReadOnlySpan<Transform> parts) =>
        AddRule(new PoseRule { Condition = PoseCondition.Always, Motion = motion }, parts);

    public PoseRule WhileBool(string parameter, PoseMotion motion, params ReadOnlySpan<Transform> parts) =>
        WhileBool(parameter, true, motion, parts);

    public PoseRule WhileBool(string parameter, bool value, PoseMotion motion, params ReadOnlySpan<Transform> parts) =>
        AddRule(new PoseRule { Condition = PoseCondition.Bool, Parameter = parameter, BoolValue = value, Motion = motion }, parts);

    public PoseRule WhileInteger(string parameter, int value, PoseMotion motion, params ReadOnlySpan<Transform> parts) =>
        AddRule(new PoseRule { Condition = PoseCondition.Integer, Parameter = parameter, IntegerValue = value, Motion = motion }, parts);

    public PoseRule OnTrigger(string parameter, PoseMotion motion, params ReadOnlySpan<Transform> parts) =>
        AddRule(new PoseRule { Condition = PoseCondition.Trigger, Parameter = parameter, Motion = motion }, parts);

    /// <summary>The index of a part in <see cref="Parts"/>, adding it when it is not listed yet.</summary>
    public int PartIndex(Transform part)
    {
        int index = Parts.IndexOf(part);
        if (index >= 0)
            return index;
        Parts.Add(part);
        return Parts.Count - 1;
    }

    private PoseRule AddRule(PoseRule rule, ReadOnlySpan<Transform> parts)
    {
        var indexes = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            indexes[i] = PartIndex(parts[i]);
        rule.Parts = indexes;
        Rules.Add(rule);
        return rule;
    }

    protected internal override void OnFirstFrame()
    {
        _controller = Controller ?? GetComponent<AnimationController>();
        if (_controller is null && Rules.Exists(static r => r.Condition != PoseCondition.Always))
            Engine.Log.Warning($"PoseAnimator on '{Name}' has no animation controller; only its always-on rules play");
    }

    protected internal override void OnAfterFrame()
    {
        if (_statesOf != _id)
        {
            _ruleStates = [];
            _partStates = [];
            _statesOf = _id;
        }
        // Rules and parts may be added or removed at any time: states are kept for the ones still listed.
        if (_ruleStates.Length != Rules.Count)
            Array.Resize(ref _ruleStates, Rules.Count);
        if (_partStates.Length != Parts.Count)
            Array.Resize(ref _partStates, Parts.Count);
        var rules = _ruleStates.AsSpan();
        var parts = _partStates.AsSpan();
        Span<PartFrame> frame = parts.Length <= StackParts ? stackalloc PartFrame[parts.Length] : LargeFrame(parts.Length);
        ReadConditions(rules);
        BlockSharedParts(rules, frame);
        Advance(rules, Clock.DeltaTime);
        Apply(rules, parts, frame);
    }

    private static Span<PartFrame> LargeFrame(int parts)
    {
        if (t_largeFrame is null || t_largeFrame.Length < parts)
            t_largeFrame = new PartFrame[parts];
        var frame = t_largeFrame.AsSpan(0, parts);
        frame.Clear();
        return frame;
    }

    private void ReadConditions(Span<RuleState> states)
    {
        var controller = _controller;
        var ruleList = CollectionsMarshal.AsSpan(Rules);
        for (int i = 0; i < states.Length; i++)
        {
            ref var state = ref states[i];
            var rule = state.Rule;
            var listed = ruleList[i];
            if (!ReferenceEquals(rule, listed))
                state.Rule = rule = listed;
            bool wasWanted = state.Wanted;
            state.SawTrigger = false;
            switch (rule.Condition)
            {
                case PoseCondition.Always:
                    state.Wanted = true;
                    break;
                case PoseCondition.Bool:
                    state.Wanted = controller is not null
                        && (controller.Read(ref state.Slot, rule.Parameter, AnimationParameterKind.Bool) != 0) == rule.BoolValue;
                    break;
                case PoseCondition.Integer:
                    state.Wanted = controller is not null
                        && controller.Read(ref state.Slot, rule.Parameter, AnimationParameterKind.Integer) == rule.IntegerValue;
                    break;
                case PoseCondition.Trigger:
                    if (controller is not null && controller.Read(ref state.Slot, rule.Parameter, AnimationParameterKind.Trigger) != 0)
                    {
                        state.SawTrigger = true;
                        state.Playing = true;
                        state.Time = 0f;
                    }
                    state.Wanted = state.Playing;
                    break;
            }
            if (state.Wanted && !wasWanted && state.Weight == 0f)
                state.Time = 0f;
        }
        // Consumed after every rule had its look, so several rules can answer one trigger.
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i].SawTrigger)
                controller!.ResetTrigger(states[i].Rule!.Parameter);
        }
    }

    private void BlockSharedParts(Span<RuleState> rules, Span<PartFrame> parts)
    {
        bool anyExclusive = false;
        for (int i = 0; i < rules.Length; i++)
        {
            var rule = rules[i].Rule!;
            if (!rule.Exclusive || !rules[i].Wanted)
                continue;
            anyExclusive = true;
            foreach (int part in rule.Parts)
            {
                if ((uint)part < (uint)parts.Length)
                    parts[part].Blocked = true;
            }
        }
        if (!anyExclusive)
            return;
        for (int i = 0; i < rules.Length; i++)
        {
            var rule = rules[i].Rule!;
            if (rule.Exclusive || !rules[i].Wanted)
                continue;
            foreach (int part in rule.Parts)
            {
                if ((uint)part < (uint)parts.Length && parts[part].Blocked)
                {
                    rules[i].Wanted = false;
                    break;
                }
            }
        }
    }

    private void Advance(Span<RuleState> states, float dt)
    {
        float blendStep = BlendTime > 0f ? dt / BlendTime : 1f;
        for (int i = 0; i < states.Length; i++)
        {
            ref var state = ref states[i];
            var rule = state.Rule!;
            state.Weight = state.Wanted ? MathF.Min(1f, state.Weight + blendStep) : MathF.Max(0f, state.Weight - blendStep);
            if (state.Weight == 0f)
                continue;
            float length = PoseMotions.Length(rule.Motion);
            state.Time += dt * MathF.Max(0f, rule.Speed);
            bool oneShot = rule.Condition == PoseCondition.Trigger || PoseMotions.HoldsEnd(rule.Motion);
            if (oneShot)
            {
                state.Time = MathF.Min(state.Time, length);
                if (state.Time >= length && rule.Condition == PoseCondition.Trigger && !PoseMotions.HoldsEnd(rule.Motion))
                    state.Playing = false;
            }
            else if (state.Time >= length)
            {
                state.Time %= length;
            }
        }
    }

    private void Apply(Span<RuleState> rules, Span<PartState> parts, Span<PartFrame> frame)
    {
        for (int i = 0; i < rules.Length; i++)
        {
            if (rules[i].Weight == 0f)
                continue;
            var rule = rules[i].Rule!;
            float weight = rules[i].Weight * rule.Amount;
            float phase = PoseMotions.Phase(rule.Motion, rules[i].Time);
            var indexes = rule.Parts;
            for (int k = 0; k < indexes.Length; k++)
            {
                int part = indexes[k];
                if ((uint)part >= (uint)parts.Length)
                    continue;
                var offset = PoseMotions.Sample(rule.Motion, phase, k);
                frame[part].Offset.Add(offset, weight);
                frame[part].Touched = true;
            }
        }
        var transforms = CollectionsMarshal.AsSpan(Parts);
        // Every transform to pose is looked at before any is posed, so that fetching them from memory overlaps.
        for (int i = 0; i < parts.Length; i++)
        {
            ref var part = ref parts[i];
            if (frame[i].Touched || part.Driven)
            {
                var transform = part.Transform;
                var listed = transforms[i];
                if (!ReferenceEquals(transform, listed))
                    part.Transform = transform = listed;
                // A transform is marked destroyed together with its object.
                frame[i].Live = transform is not null && !transform.IsDestroyed;
            }
        }
        for (int i = 0; i < parts.Length; i++)
        {
            if (!frame[i].Live)
                continue;
            ref var part = ref parts[i];
            var transform = part.Transform!;
            if (frame[i].Touched)
            {
                if (!part.Driven)
                {
                    part.Driven = true;
                    part.Remembers = false;
                    part.RestPosition = transform.LocalPosition;
                    part.RestRotation = transform.LocalRotation;
                    part.RestScale = transform.LocalScale;
                }
                ref var offset = ref frame[i].Offset;
                Pose(ref part, offset, out var position, out var rotation);
                transform.SetLocalPose(position, rotation, part.RestScale * (Vector3.One + offset.Scale));
            }
            else if (part.Driven)
            {
                part.Driven = false;
                transform.LocalPosition = part.RestPosition;
                transform.LocalRotation = part.RestRotation;
                transform.LocalScale = part.RestScale;
            }
        }
    }

    /// <summary>A driven part's position and (normalised) rotation: its rest pose moved and turned by its offset.</summary>
    private static void Pose(ref PartState part, in PoseOffset offset, out Vector3 position, out Quaternion rotation)
    {
        bool remembers = part.Remembers;
        var move = offset.Position;
        if (!remembers || !SameBits(move, part.LastMove))
        {
            part.LastMove = move;
            part.MovedPosition = part.RestPosition + Vector3.Transform(move, part.RestRotation);
        }
        var turn = offset.EulerDegrees;
        if (!remembers || !SameBits(turn, part.LastTurn))
        {
            part.LastTurn = turn;
            part.TurnedRotation = Quaternion.Normalize(part.RestRotation * Orientation.FromEulerDegrees(turn));
        }
        part.Remembers = true;
        position = part.MovedPosition;
        rotation = part.TurnedRotation;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
        && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y)
        && BitConverter.SingleToUInt32Bits(a.Z) == BitConverter.SingleToUInt32Bits(b.Z);
}
