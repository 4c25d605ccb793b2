using System.Runtime.InteropServices;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Mesa's software rasteriser starts one drawing thread per core. The game's own thread feeds it
/// the whole frame (and runs its vertex programs), so with a thread per core it competes with
/// them for a core and the frame waits on it. Unless the player has chosen a number, the
/// rasteriser is left one core fewer. Other drivers do not read the setting.
/// </summary>
internal static partial class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Asks for one drawing thread fewer than the cores, before the window (and with it the driver) starts, unless the player set a number.</summary>
    public static void LeaveACoreToTheGame()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        string threads = Math.Max(1, Environment.ProcessorCount - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The driver reads the C library's environment, which Environment.SetEnvironmentVariable does not change.
        if (SetEnv(Variable, threads, 0) == 0) Environment.SetEnvironmentVariable(Variable, threads);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
