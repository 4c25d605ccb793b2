using System.Runtime.InteropServices;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Hands the commands issued so far to the driver without waiting for them. On a software
/// rasteriser the pixels are only drawn once commands are flushed, so flushing part-way through
/// the world lets its threads draw while the rest of the frame is still being issued.
/// </summary>
public static class GpuFlush
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void GlFlush();

    public static void Now()
    {
        if (_unavailable) return;
        try
        {
            GlFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }
}
