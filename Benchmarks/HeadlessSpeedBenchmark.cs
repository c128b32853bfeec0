namespace Benchmarks;

/// <summary>Every built stage played by its autopilot without a window, as fast as the host steps: how many times faster than real time.</summary>
public sealed class HeadlessSpeedBenchmark : IBenchmark
{
    private const int WarmUpPasses = 2;

    public string Name => "headless-speed";

    public void Run(TextWriter output)
    {
        var stages = BuildListCensus.Stages();
        if (stages.Count == 0)
        {
            output.WriteLine("headless-speed: no stage is built yet");
            return;
        }

        // Every stage played twice unmeasured first: the runtime compiles hot code quickly at first
        // and again, optimised, after it has run a while, and each stage has components of its own.
        // Without this the first stages measure the compiler (about 90 x instead of 400 x). One pass
        // is not enough: the runtime holds back optimising while new code keeps being compiled, which
        // a first pass does from stage to stage, so code that only a later stage runs (the support
        // search of stage 18's crate pieces) was still unoptimised when measured, at 250 x instead of
        // 500 x. The second pass brings no new code.
        for (var pass = 0; pass < WarmUpPasses; pass++)
        {
            foreach (var stage in stages)
            {
                HeadlessPlay.Of(stage.BuildIndex);
            }
        }

        var slowest = double.MaxValue;
        var slowestStage = 0;
        foreach (var stage in stages)
        {
            var play = HeadlessPlay.Of(stage.BuildIndex);
            if (play.Problem is { } problem)
            {
                output.WriteLine($"stage {stage.BuildIndex}: {problem}");
            }

            output.WriteLine($"times real time (stage {stage.BuildIndex}): {play.TimesRealTime:F0} x");
            if (play.TimesRealTime < slowest)
            {
                slowest = play.TimesRealTime;
                slowestStage = stage.BuildIndex;
            }
        }

        output.WriteLine($"slowest times real time: {slowest:F0} x");
        output.WriteLine($"slowest stage: {slowestStage}");
    }
}
