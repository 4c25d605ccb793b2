namespace Sundown.Desktop.Tests;

/// <summary>
/// The programs the window and sound tests need. Where one is missing those tests are reported as
/// skipped, except in CI (CI=true), where they run and fail: CI must never pass without them.
/// </summary>
internal static class TestTools
{
    public const string WindowTools = "xvfb-run";
    public static readonly string[] DriveTools = ["xvfb-run", "xdotool", "xwd", "convert"];
    public static readonly string[] SoundTools = ["xvfb-run", "pulseaudio", "parec", "pactl"];

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string[] Missing(IEnumerable<string> tools) => tools.Where(t => ProgramRun.FindOnPath(t) == null).ToArray();

    /// <summary>Why the test cannot run here, or null when it can (or must, in CI).</summary>
    public static string? SkipReason(IEnumerable<string> tools)
    {
        var missing = Missing(tools);
        if (missing.Length == 0 || InCi) return null;
        return $"not installed here: {string.Join(", ", missing)} (apt-get install xvfb xauth xdotool x11-apps imagemagick pulseaudio pulseaudio-utils)";
    }

    /// <summary>Fails at once, naming what is missing, when the test runs without its tools (in CI).</summary>
    public static void Require(IEnumerable<string> tools)
    {
        var missing = Missing(tools);
        if (missing.Length > 0) Assert.Fail($"CI needs {string.Join(", ", missing)} to run this test, and it is not installed");
    }
}

/// <summary>A test that opens the real program's window under Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = TestTools.SkipReason([TestTools.WindowTools]);
}

/// <summary>A table of cases that open the real program's window under Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = TestTools.SkipReason([TestTools.WindowTools]);
}

/// <summary>A test that drives the real program's window from outside: keys, clicks, resizes and pictures.</summary>
public sealed class DrivenWindowFactAttribute : FactAttribute
{
    public DrivenWindowFactAttribute() => Skip = TestTools.SkipReason(TestTools.DriveTools);
}

/// <summary>A test that records the real program's sound through a private sound server.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute() => Skip = TestTools.SkipReason(TestTools.SoundTools);
}

/// <summary>A table of cases that record the real program's sound through a private sound server.</summary>
public sealed class SoundTheoryAttribute : TheoryAttribute
{
    public SoundTheoryAttribute() => Skip = TestTools.SkipReason(TestTools.SoundTools);
}
