/*
 * Turns what a mix has collected in its send buffers into a reverb tail and adds it to the main
 * channels in place. It must therefore run once, after the last note is placed. The tail ends with
 * the mix, as the buffers do not grow.
 */
namespace SoundGenerator;

/// <summary>
/// A small room: parallel damped comb filters into series all-pass filters per side, with
/// slightly different lengths left and right for width.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    public static void Apply(Mix mix, float roomSize, float damping, float wet)
    {
        var left = Process(mix.SendLeft, mix.SampleRate, 0, roomSize, damping);
        var right = Process(mix.SendRight, mix.SampleRate, 23, roomSize, damping);
        for (var i = 0; i < mix.Frames; i++)
        {
            mix.Left[i] += left[i] * wet;
            mix.Right[i] += right[i] * wet;
        }
    }

    private static float[] Process(float[] input, int sampleRate, int spread, float roomSize, float damping)
    {
        // The delay lengths are scaled from 44.1 kHz to keep their duration: at 32 kHz, 1116
        // samples become 809, or 826 with the right side's spread of 23.
        var scale = sampleRate / 44100f;
        var output = new float[input.Length];
        foreach (var length in CombLengths)
        {
            var buffer = new float[(int)((length + spread) * scale)];
            var index = 0;
            var store = 0f;
            for (var i = 0; i < input.Length; i++)
            {
                var delayed = buffer[index];
                // A one-pole low-pass in the feedback path, so each repeat comes back darker;
                // roomSize must stay below 1 for the tail to die away.
                store = (delayed * (1f - damping)) + (store * damping);
                buffer[index] = (input[i] * 0.015f) + (store * roomSize);
                output[i] += delayed;
                index = index + 1 == buffer.Length ? 0 : index + 1;
            }
        }

        // These run in series, each rewriting the output the one before it left.
        foreach (var length in AllPassLengths)
        {
            var buffer = new float[(int)((length + spread) * scale)];
            var index = 0;
            for (var i = 0; i < output.Length; i++)
            {
                var delayed = buffer[index];
                var value = output[i];
                buffer[index] = value + (delayed * 0.5f);
                output[i] = delayed - value;
                index = index + 1 == buffer.Length ? 0 : index + 1;
            }
        }

        return output;
    }
}
