using System.Numerics;
using Platform.Core;

namespace Platform.Data;

/// <summary>Reads the plain values of data files: numbers, vectors, colours, names.</summary>
internal static class DataConvert
{
    /// <summary>
    /// How far from zero any real number of a data file may be. Positions, sizes, radii, scales,
    /// masses, speeds, forces and distances all come through here, and past this a world stops
    /// working: a float places a point 1e5 m out only to the nearest 8 mm, about the coarsest
    /// that a rolling ball's contacts bear, and a unit box scaled 1e5 still has a surface some 1e5
    /// times smaller than the largest box the physics engine can sort. The game's own numbers
    /// stay below 2e4.
    /// </summary>
    public const double WorldLimit = 1e5;

    public static string AsString(DataValue value, Spot spot) =>
        value.Kind == DataKind.String ? value.Text! : throw spot.At(value).Fail($"expects a string, not {value.KindName}");

    public static bool AsBool(DataValue value, Spot spot) =>
        value.Kind == DataKind.Bool ? value.Flag : throw spot.At(value).Fail($"expects true or false, not {value.KindName}");

    /// <summary>
    /// Both bounds are allowed: with 0 and 255, 255 passes and 256 fails with the range in the
    /// message.
    /// </summary>
    public static long AsWhole(DataValue value, long min, long max, Spot spot)
    {
        if (value.Kind != DataKind.Number || !value.TryGetWhole(out var whole))
        {
            throw spot.At(value).Fail($"expects a whole number, not {value.KindName}");
        }

        return whole >= min && whole <= max ? whole : throw spot.At(value).Fail($"expects a whole number from {min} to {max}, not {value.Text}");
    }

    /// <summary>A number within <see cref="WorldLimit"/> of zero.</summary>
    public static double AsReal(DataValue value, Spot spot)
    {
        if (value.Kind != DataKind.Number)
        {
            throw spot.At(value).Fail($"expects a number, not {value.KindName}");
        }

        var real = value.Real;
        return Math.Abs(real) <= WorldLimit
            ? real
            : throw spot.At(value).Fail($"the number {value.Text} is out of the range a world holds (-{WorldLimit:0} to {WorldLimit:0})");
    }

    public static float AsFloat(DataValue value, Spot spot) => (float)AsReal(value, spot);

    /// <summary>A list of exactly <paramref name="count"/> numbers.</summary>
    public static float[] AsFloats(DataValue value, int count, Spot spot)
    {
        // The kind is tested first, since only an array's Items are counted. There is no padding
        // or cutting: two numbers for a Vector3 fail.
        if (value.Kind != DataKind.Array || value.Items.Count != count)
        {
            throw spot.At(value).Fail($"expects a list of {count} numbers, not {Describe(value)}");
        }

        var floats = new float[count];
        for (var i = 0; i < count; i++)
        {
            // The element itself is passed on, so an error is placed at the bad number and not at
            // the list.
            floats[i] = AsFloat(value.Items[i], spot);
        }

        return floats;
    }

    public static Vector2 AsVector2(DataValue value, Spot spot)
    {
        var f = AsFloats(value, 2, spot);
        return new Vector2(f[0], f[1]);
    }

    public static Vector3 AsVector3(DataValue value, Spot spot)
    {
        var f = AsFloats(value, 3, spot);
        return new Vector3(f[0], f[1], f[2]);
    }

    public static Vector4 AsVector4(DataValue value, Spot spot)
    {
        var f = AsFloats(value, 4, spot);
        return new Vector4(f[0], f[1], f[2], f[3]);
    }

    /// <summary>A rotation written as Euler angles in degrees.</summary>
    public static Quaternion AsRotation(DataValue value, Spot spot) => Math3D.FromEuler(AsVector3(value, spot));

    /// <summary>A scale: three numbers, or one for all three axes.</summary>
    public static Vector3 AsScale(DataValue value, Spot spot) =>
        value.Kind == DataKind.Number ? new Vector3(AsFloat(value, spot)) : AsVector3(value, spot);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (8 bits a channel), or [r, g, b] / [r, g, b, a] (0 to 1 a channel).</summary>
    public static Core.Color AsColor(DataValue value, Spot spot)
    {
        // A string is read only as hex; one that does not parse fails here and never reaches the
        // list form.
        if (value.Kind == DataKind.String)
        {
            return Core.Color.TryParseHex(value.Text!, out var parsed)
                ? parsed
                : throw spot.At(value).Fail($"expects a colour \"#RRGGBB\" or \"#RRGGBBAA\", not {value.KindName}");
        }

        // Anything but a list of three is read as four numbers, so a list of two fails with
        // "expects a list of 4 numbers". Three channels get an alpha of 1.
        var channels = value is { Kind: DataKind.Array, Items.Count: 3 } ? AsFloats(value, 3, spot) : AsFloats(value, 4, spot);
        return new Core.Color(channels[0], channels[1], channels[2], channels.Length == 4 ? channels[3] : 1f);
    }

    /// <summary>
    /// Gives a list's length, because "not a list" would not explain a list of the wrong size.
    /// </summary>
    private static string Describe(DataValue value) =>
        value.Kind == DataKind.Array ? $"a list of {value.Items.Count}" : value.KindName;
}
