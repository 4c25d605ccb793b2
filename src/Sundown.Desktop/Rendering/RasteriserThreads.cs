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

    /// <summary>The number of drawing threads to ask for on a machine with <paramref name="cores"/> cores.</summary>
    public static int For(int cores) => Math.Max(1, cores - 1);

    /// <summary>Sets the count for the process before the window (and with it the driver) starts; returns what was set, or null when the player's own value stands.</summary>
    public static int? LeaveACoreToTheGame()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return null;
        int threads = For(Environment.ProcessorCount);
        // The driver reads the C library's environment, which Environment.SetEnvironmentVariable does not change.
        if (SetEnv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0) return null;
        Environment.SetEnvironmentVariable(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return threads;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
