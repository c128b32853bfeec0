/*
 * Receives the values that loader tests write in scene data, so that they can be read back or
 * their refusal checked. A field that the scene leaves out keeps its initial value.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Data;

/// <summary>A component with a field of every kind scene data can set.</summary>
public class Gadget : Component
{
    public int Count;
    public float Speed = 1f;
    public double Precise;
    public bool Loop;
    public string Label = "default";
    public Axis WhichAxis;
    public Vector2 Size;
    public Vector3 Offset;
    public Vector4 Weights;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public Color Shade = Color.White;
    public int[] Steps = [];
    public List<float> Delays = [];
    public (int Level, float Speed) Pair;
    public IntPair Span;
    public IntPair Range;
    public SoundRecord Sound = new();
    public List<StepRecord> Sequence = [];
    public GameObject? Target;
    public Transform? Pivot;
    public Door? Door;
    public GameObject? Prefab;
    public GameObject?[] Prefabs = [];
    public TestClip? Clip;
    public Mesh? Shape;
    /// <summary>
    /// Here to be refused: scene data cannot set a field of type Object, and an error test relies
    /// on that.
    /// </summary>
    public object? Anything;
    public EventList OnDone = new();

    // Set only by scene data, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044
    [Configurable]
    private float _secret;
#pragma warning restore CS0649, IDE0044

    /// <summary>
    /// An error test expects these member names, in this order, in its message.
    /// </summary>
    public enum Axis
    {
        X,
        Y,
        Z,
    }

    public float Secret => _secret;

    /// <summary>
    /// Uses the runtime type, so a subclass logs its own name; tests search the log for this text
    /// to learn whether the hook ran.
    /// </summary>
    protected override void OnCreated() => Log.Info($"created {GetType().Name} on {GameObject.Path}");
}
