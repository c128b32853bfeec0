/*
 * Turns clip curves into property writes in two phases, through flat arrays with one float channel
 * per component. The constructor walks the tracks of the whole machine, gives each object property
 * a run of channels and reads its present value into them. While playing, Animator calls Sample
 * for each layer that has a clip, in layer order, and then Apply once: samples land in _current
 * and mark their groups, and Apply writes each marked group whole. A later layer thus overwrites
 * an earlier one on a shared channel before the object sees either.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// The properties one state machine drives on one object tree, resolved once: every track of
/// every state points at a channel, channels are grouped by the object property they make up,
/// and the pose found when binding is recorded so that it can be put back.
/// </summary>
internal sealed class AnimatorBinding
{
    private readonly List<PropertyGroup> _groups = [];
    /// <summary>
    /// By layer, state and track number: the channel the track's curve fills, or -1 when the track
    /// found nothing to drive.
    /// </summary>
    private readonly int[][][] _channelOfTrack;
    private readonly int[] _groupOfChannel;
    private readonly float[] _recorded;
    /// <summary>
    /// Starts as the recorded pose, so a group can be written whole even when tracks drive only
    /// part of it: with only PositionY animated, X and Z are written with the values found at
    /// binding.
    /// </summary>
    private readonly float[] _current;
    private readonly bool[] _dirty;
    /// <summary>
    /// Groups waiting to be written, in the order they were first marked; only the first
    /// _dirtyCount entries count, and _dirty tells which groups are already listed.
    /// </summary>
    private readonly int[] _dirtyGroups;
    private int _dirtyCount;

    public AnimatorBinding(GameObject root, AnimationStateMachine machine)
    {
        var channels = new Dictionary<(GameObject, GroupKind), int>();
        var channelCount = 0;
        _channelOfTrack = new int[machine.Layers.Count][][];
        for (var layer = 0; layer < machine.Layers.Count; layer++)
        {
            var states = machine.Layers[layer].States;
            _channelOfTrack[layer] = new int[states.Count][];
            for (var state = 0; state < states.Count; state++)
            {
                // A state without a clip gets an empty map, which keeps the state indexes in line
                // with the layer's.
                var tracks = states[state].Clip?.Tracks ?? [];
                var map = new int[tracks.Count];
                for (var i = 0; i < tracks.Count; i++)
                {
                    map[i] = Bind(root, machine, tracks[i], channels, ref channelCount);
                }

                _channelOfTrack[layer][state] = map;
            }
        }

        // Channels are handed out while binding, so their number, and with it the size of these
        // arrays, is known only after the last track.
        _groupOfChannel = new int[channelCount];
        _recorded = new float[channelCount];
        for (var g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            for (var i = 0; i < Width(group.Kind); i++)
            {
                _groupOfChannel[group.FirstChannel + i] = g;
            }

            Read(group, _recorded);
        }

        // A copy, not the same array: samples overwrite _current, while _recorded must keep the
        // pose for Restore.
        _current = [.. _recorded];
        _dirty = new bool[_groups.Count];
        _dirtyGroups = new int[_groups.Count];
    }

    private enum GroupKind
    {
        Position,
        Rotation,
        Scale,
        Color,
        Alpha,
        Active,
    }

    /// <summary>Messages about tracks that found nothing to drive; the controller logs them once.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Sets the channels of one state's tracks to their values at <paramref name="clipTime"/>; <see cref="Apply"/> writes them.</summary>
    public void Sample(AnimationClip clip, int layer, int state, float clipTime)
    {
        // The map runs parallel to the tracks of the clip this state had at binding, so clip must
        // be that state's own clip.
        var map = _channelOfTrack[layer][state];
        var tracks = clip.Tracks;
        for (var i = 0; i < map.Length; i++)
        {
            var channel = map[i];
            if (channel < 0)
            {
                continue;
            }

            _current[channel] = tracks[i].Curve.Evaluate(clipTime);
            MarkDirty(_groupOfChannel[channel]);
        }
    }

    /// <summary>Writes every property group a sample changed to its object.</summary>
    public void Apply()
    {
        for (var i = 0; i < _dirtyCount; i++)
        {
            var g = _dirtyGroups[i];
            _dirty[g] = false;
            Write(_groups[g]);
        }

        _dirtyCount = 0;
    }

    /// <summary>Puts back the pose recorded when binding.</summary>
    public void Restore()
    {
        // Every group is marked, not just those sampled since the last Apply, because earlier
        // writes may have moved any of them away from the recorded pose.
        Array.Copy(_recorded, _current, _recorded.Length);
        for (var g = 0; g < _groups.Count; g++)
        {
            MarkDirty(g);
        }

        Apply();
    }

    /// <summary>
    /// The number of channels a group reserves; it must match the components Read and Write touch,
    /// or neighbouring groups would overlap.
    /// </summary>
    private static int Width(GroupKind kind) => kind switch
    {
        GroupKind.Position or GroupKind.Rotation or GroupKind.Scale => 3,
        GroupKind.Color => 4,
        _ => 1,
    };

    /// <summary>
    /// Relies on the enum's order: each arm takes what the arms above left over, and a group's
    /// components must be consecutive. RotationY, for example, fails the first arm and gives
    /// Rotation with offset 1.
    /// </summary>
    private static (GroupKind Kind, int Offset) Locate(AnimatedProperty property) => property switch
    {
        <= AnimatedProperty.PositionZ => (GroupKind.Position, property - AnimatedProperty.PositionX),
        <= AnimatedProperty.RotationZ => (GroupKind.Rotation, property - AnimatedProperty.RotationX),
        <= AnimatedProperty.ScaleZ => (GroupKind.Scale, property - AnimatedProperty.ScaleX),
        <= AnimatedProperty.ColorA => (GroupKind.Color, property - AnimatedProperty.ColorR),
        AnimatedProperty.Alpha => (GroupKind.Alpha, 0),
        _ => (GroupKind.Active, 0),
    };

    private int Bind(GameObject root, AnimationStateMachine machine, AnimationTrack track, Dictionary<(GameObject, GroupKind), int> channels, ref int channelCount)
    {
        var target = track.Path.Length == 0 ? root : root.Transform.Find(track.Path)?.GameObject;
        if (target is null)
        {
            Problems.Add($"'{machine.Name}' animates '{track.Path}' under '{root.Path}', which is not there");
            return -1;
        }

        var (kind, offset) = Locate(track.Property);
        // Tracks for the same object and kind share one group, across states and layers too; that
        // is what lets a later layer replace an earlier one's value.
        if (channels.TryGetValue((target, kind), out var first))
        {
            return first + offset;
        }

        IColored? colored = null;
        IFadable? fadable = null;
        if (kind == GroupKind.Alpha)
        {
            // A fadable component is preferred for alpha; the alpha of a coloured one is driven
            // only when there is none.
            fadable = target.GetComponent<IFadable>();
            colored = fadable is null ? target.GetComponent<IColored>() : null;
        }
        else if (kind == GroupKind.Color)
        {
            colored = target.GetComponent<IColored>();
        }

        // The "or" belongs to the pattern, so the null checks apply to both kinds; position,
        // rotation, scale and active need no component.
        if (kind is GroupKind.Alpha or GroupKind.Color && fadable is null && colored is null)
        {
            Problems.Add($"'{machine.Name}' animates the {(kind == GroupKind.Alpha ? "alpha" : "colour")} of '{target.Path}', which has nothing coloured or fadable");
            return -1;
        }

        // If PositionY of an object comes first, its group takes channels 0 to 2 and the track
        // gets 1; a ColorA track after it reserves 3 to 6 and gets 6.
        first = channelCount;
        channelCount += Width(kind);
        channels.Add((target, kind), first);
        _groups.Add(new PropertyGroup(kind, target, first, colored, fadable));
        return first + offset;
    }

    private void MarkDirty(int group)
    {
        if (!_dirty[group])
        {
            _dirty[group] = true;
            _dirtyGroups[_dirtyCount++] = group;
        }
    }

    private static void Read(PropertyGroup group, float[] values)
    {
        var c = group.FirstChannel;
        var transform = group.Target.Transform;
        switch (group.Kind)
        {
            case GroupKind.Position:
                Store(values, c, transform.LocalPosition);
                break;
            case GroupKind.Rotation:
                Store(values, c, transform.LocalEulerAngles);
                break;
            case GroupKind.Scale:
                Store(values, c, transform.LocalScale);
                break;
            case GroupKind.Color:
                var color = group.Colored!.Color;
                (values[c], values[c + 1], values[c + 2], values[c + 3]) = (color.R, color.G, color.B, color.A);
                break;
            case GroupKind.Alpha:
                // The same preference as in Write, so the recorded alpha goes back to the
                // component it came from.
                values[c] = group.Fadable?.Alpha ?? group.Colored!.Color.A;
                break;
            case GroupKind.Active:
                values[c] = group.Target.ActiveSelf ? 1f : 0f;
                break;
        }
    }

    private void Write(PropertyGroup group)
    {
        // An object destroyed since binding is skipped, and the remaining groups are still
        // written.
        if (group.Target.IsDestroyed)
        {
            return;
        }

        var v = _current;
        var c = group.FirstChannel;
        var transform = group.Target.Transform;
        switch (group.Kind)
        {
            case GroupKind.Position:
                transform.LocalPosition = new Vector3(v[c], v[c + 1], v[c + 2]);
                break;
            case GroupKind.Rotation:
                transform.LocalRotation = Math3D.FromEuler(v[c], v[c + 1], v[c + 2]);
                break;
            case GroupKind.Scale:
                transform.LocalScale = new Vector3(v[c], v[c + 1], v[c + 2]);
                break;
            case GroupKind.Color:
                group.Colored!.Color = new Color(v[c], v[c + 1], v[c + 2], v[c + 3]);
                break;
            case GroupKind.Alpha when group.Fadable is not null:
                group.Fadable.Alpha = v[c];
                break;
            // Takes the colour as it is now and replaces only its alpha, so red, green and blue
            // set by a Color group or by other code stay.
            case GroupKind.Alpha:
                group.Colored!.Color = group.Colored.Color.WithAlpha(v[c]);
                break;
            case GroupKind.Active:
                // Curves give any float, so the switch lies halfway: 0.49 deactivates the object
                // and 0.5 activates it.
                group.Target.SetActive(v[c] >= 0.5f);
                break;
        }
    }

    private static void Store(float[] values, int first, Vector3 vector) =>
        (values[first], values[first + 1], values[first + 2]) = (vector.X, vector.Y, vector.Z);

    /// <summary>
    /// Colored is set for Color groups, either Fadable or Colored for Alpha groups, and neither for
    /// the other kinds; Read and Write count on this where they use "!".
    /// </summary>
    private readonly record struct PropertyGroup(GroupKind Kind, GameObject Target, int FirstChannel, IColored? Colored, IFadable? Fadable);
}
