using StageDuskWriter;
using StageGlacierWriter;
using StageVolcanoWriter;
using Tests.Shared;

namespace Game.Tests.Stage;

/// <summary>
/// The stage files the writers made are checked in: each writer, run again, must write every one of
/// its group's stages exactly as it stands, so a change to the writers that would move a floor or a
/// step shows here, not only when someone next runs them.
/// </summary>
public class StageWriterOutputTests
{
    public static TheoryData<string, int, int> Groups => new()
    {
        { "dusk", 7, 10 },
        { "glacier", 19, 24 },
        { "volcano", 25, 30 },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_writer_writes_its_groups_checked_in_stages_to_the_byte(string group, int first, int last)
    {
        var written = Write(group);

        // Every stage of the group, so that a writer that wrote nothing cannot pass.
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(number => $"Stage{number:00}.json"), written.Select(stage => stage.File));
        foreach (var (file, text) in written)
        {
            var checkedIn = File.ReadAllText(SourceTree.PathOf("Assets", "Scenes", "Stages", file));
            Assert.True(checkedIn == text, $"{file} as written differs from the checked-in file from character {FirstDifference(checkedIn, text)}");
        }
    }

    private static List<(string File, string Text)> Write(string group) => group switch
    {
        "dusk" => [.. DuskStages.All().Select(stage => (stage.File, stage.Stage.Write()))],
        "glacier" => [.. GlacierStages.All().Select(stage => (stage.File, stage.Stage.Write()))],
        "volcano" => [.. VolcanoStages.All().Select(stage => (stage.File, stage.Stage.Write()))],
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, "no such group"),
    };

    private static int FirstDifference(string a, string b)
    {
        var shorter = Math.Min(a.Length, b.Length);
        for (var i = 0; i < shorter; i++)
        {
            if (a[i] != b[i])
            {
                return i;
            }
        }

        return shorter;
    }
}
