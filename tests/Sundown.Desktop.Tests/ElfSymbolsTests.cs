/*
 * Looks up symbols by name in the bundled Linux raylib library and checks that the lookup is all
 * or nothing: one value per name, or null.
 */
using Sundown.Desktop.Input;

namespace Sundown.Desktop.Tests;

public class ElfSymbolsTests
{
    private static readonly string WindowLibrary = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheWindowLibraryHoldsTheCallbackSettersItDoesNotExport()
    {
        var values = ElfSymbols.Read(WindowLibrary, ["InitWindow", "glfwSetKeyCallback", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback"]);
        Assert.NotNull(values);
        // Non-zero and distinct values together show that each name was resolved to a place of its
        // own.
        Assert.All(values, v => Assert.NotEqual(0UL, v));
        Assert.Equal(values.Length, values.Distinct().Count());
    }

    [Fact]
    public void AMissingNameOrAFileThatIsNoLibraryFindsNothing()
    {
        // The first name is found by the test above, so the null comes from the second: one miss
        // discards the whole result.
        Assert.Null(ElfSymbols.Read(WindowLibrary, ["InitWindow", "noSuchFunction"]));
        var text = Path.GetTempFileName();
        try
        {
            File.WriteAllText(text, "not a library");
            Assert.Null(ElfSymbols.Read(text, ["InitWindow"]));
            // Nothing was created at this path; a missing file must give null too, not an
            // exception.
            Assert.Null(ElfSymbols.Read(text + ".gone", ["InitWindow"]));
        }
        finally
        {
            File.Delete(text);
        }
    }
}
