using Xunit.Abstractions;

namespace Sundown.Desktop.Tests;

/// <summary>Runs the real program under Xvfb into a private sound server and measures what it played.</summary>
internal static class SoundRecording
{
    /// <summary>RMS and peak of the 16-bit samples, how many sat at full scale, and what the program printed.</summary>
    public readonly record struct Result(double Rms, int Peak, int Clipped, string Log);

    /// <summary>What is drawn does not matter here, and a small window keeps the frames at full speed.</summary>
    private const string SmallWindow = "320x180";

    public static Result Record(ITestOutputHelper output, params string[] args)
    {
        TestTools.Require(TestTools.SoundTools);
        using var server = new SoundServer();
        var work = Directory.CreateTempSubdirectory("sundown-sound-data-").FullName;
        try
        {
            server.StartRecording();
            var (code, text) = ProgramRun.Run(underXvfb: true, [.. args, "--fixed-dt", "--size", SmallWindow, "--data-dir", work], server.Environment);
            var samples = server.StopRecording();
            output.WriteLine(text);
            Assert.Equal(0, code);
            Assert.True(samples.Length > SoundServer.SampleRate, $"only {samples.Length} samples were recorded");
            double sum = 0;
            int peak = 0, clipped = 0;
            foreach (short s in samples)
            {
                sum += (double)s * s;
                int a = Math.Abs((int)s);
                peak = Math.Max(peak, a);
                if (a >= short.MaxValue) clipped++;
            }
            double rms = Math.Sqrt(sum / samples.Length);
            output.WriteLine($"{samples.Length / SoundServer.Channels / (double)SoundServer.SampleRate:F1} s recorded: rms {rms:F1}, peak {peak}, {clipped} clipped");
            return new Result(rms, peak, clipped, text);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
