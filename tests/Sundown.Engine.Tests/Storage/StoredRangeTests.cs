/*
 * Checks that a stored value outside its declared range is kept from callers, who get the
 * fallback, while the log gets one escaped line per bad write.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Storage;

namespace Sundown.Engine.Tests.Storage;

public sealed class StoredRangeTests
{
    [Fact]
    public void AValueOutsideItsRangeReadsAsTheFallbackAndIsReportedOnceUntilTheKeyIsWrittenAgain()
    {
        var store = KeyValueStore.InMemory();
        store.DeclareRange(StoredRange.Int("level", 0, 4));
        store.DeclareRange(StoredRange.OneOf("equipped", ["a", "b"], fallback: "a"));
        store.SetInt("level", -1);
        store.SetString("equipped", "line\r\nbreak\u202Eevil");
        using var log = Log.Capture();

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0, store.GetInt("level"));
            Assert.Equal("a", store.GetString("equipped"));
        }
        // Six reads of two bad keys give two lines, one per key.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains(@"""line\x0D\x0Abreak\u202Eevil""", log.Lines[1].Text);

        store.SetInt("level", 3);
        Assert.Equal(3, store.GetInt("level"));
        // Writing the key again re-arms its report, so this 9 adds the third line.
        store.SetInt("level", 9);
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.True(l.IsError));
    }
}
