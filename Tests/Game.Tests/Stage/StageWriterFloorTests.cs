using System.Globalization;
using System.Text.RegularExpressions;
using StageGlacierWriter;
using StageKit;
using StageSummitWriter;
using StageVolcanoWriter;

namespace Game.Tests.Stage;

/// <summary>
/// The stage writers tile a floor along its longer side, or along z where they ask: the tiles must
/// cover exactly the floor asked for, whichever way it lies, so that the solid floor ends where its
/// rim is drawn.
/// </summary>
public partial class StageWriterFloorTests
{
    public static TheoryData<string, float, float> Floors => new()
    {
        { "glacier", 6f, 16f },
        { "glacier", 13f, 8f },
        { "glacier", 8.4f, 6f },
        { "glacier", 5f, 5f },
        { "volcano", 6f, 20f },
        { "volcano", 12f, 5f },
        { "summit", 8f, 6f },
        { "summit", 6f, 5f },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_floors_tiles_cover_its_width_and_length_and_no_more(string group, float width, float length)
    {
        const float x = 3f, z = 40f;
        var scene = group switch
        {
            "glacier" => WriteFloor(GlacierLook.Look, x, z, width, length),
            "volcano" => WriteFloor(VolcanoLook.Look, x, z, width, length),
            _ => WriteFloorAlongZ(SummitLook.Under(SummitSky.Noon), x, z, width, length),
        };

        var tiles = FloorTile().Matches(scene);
        Assert.NotEmpty(tiles);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue, area = 0f;
        foreach (Match tile in tiles)
        {
            var (px, pz) = (Number(tile, "px"), Number(tile, "pz"));
            var (sx, sz) = (Number(tile, "sx"), Number(tile, "sz"));
            minX = MathF.Min(minX, px - (sx / 2f));
            maxX = MathF.Max(maxX, px + (sx / 2f));
            minZ = MathF.Min(minZ, pz - (sz / 2f));
            maxZ = MathF.Max(maxZ, pz + (sz / 2f));
            area += sx * sz;
        }

        Assert.Equal(x - (width / 2f), minX, 0.01f);
        Assert.Equal(x + (width / 2f), maxX, 0.01f);
        Assert.Equal(z - (length / 2f), minZ, 0.01f);
        Assert.Equal(z + (length / 2f), maxZ, 0.01f);

        // Tiles side by side, not overlapping: together they are as large as the floor.
        Assert.Equal(width * length, area, 0.05f);
    }

    private static string WriteFloor(GroupLook look, float x, float z, float width, float length)
    {
        var stage = new StageBuilder("a floor", 60f, look);
        stage.Floor("Probe", x, 0f, z, width, length);
        return stage.Write();
    }

    /// <summary>The summit's courses tile every floor along the way north, however wide it is.</summary>
    private static string WriteFloorAlongZ(GroupLook look, float x, float z, float width, float length)
    {
        var stage = new StageBuilder("a floor", 60f, look);
        stage.FloorAlongZ("Probe", x, 0f, z, width, length);
        return stage.Write();
    }

    private static float Number(Match match, string group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex("""\{"name": "Probe \d+", "position": \[(?<px>[-\d.]+), [-\d.]+, (?<pz>[-\d.]+)\], "scale": \[(?<sx>[-\d.]+), [-\d.]+, (?<sz>[-\d.]+)\]""")]
    private static partial Regex FloorTile();
}
