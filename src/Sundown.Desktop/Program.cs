/*
 * Parses the arguments, then runs the host, whose result becomes the exit code.
 */
using Sundown.Desktop;

var options = HostOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(HostOptions.Usage);
    return DesktopHost.ExitBadOptions;
}
return new DesktopHost(options).Run();
