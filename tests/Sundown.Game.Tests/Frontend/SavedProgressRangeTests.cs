/*
 * Writes a save file by hand with one bad entry, opens it as a real store and plays through the
 * menu. The bad value must read as its key's default, be reported in one error line and stay
 * untouched on disk. A further test starts the first level from such a save, and another runs the
 * shop tables' ids through the store to show that none of them is rejected. WriteSave supplies the
 * otherwise valid file.
 */
using System.Text.Json.Nodes;
using Sundown.Engine.Core;
using Sundown.Engine.Storage;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Items;
using Sundown.Game.Frontend;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Frontend;

/// <summary>A save file holding a value outside its key's range, played through the menu.</summary>
public sealed class SavedProgressRangeTests : IDisposable
{
    private const string MainMenu = "Menu Canvas/Safe Area/Main Menu";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// folder, and Dispose removes it even after a failed assertion.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sundown-ranges-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row gives the key, the section to write it in, the raw JSON and the value expected
    /// back. Some rows are wrong by value, others by section, such as a level of "3" kept among the
    /// strings.
    /// </summary>
    public static TheoryData<string, string, string, object> OutOfRange => new()
    {
        { "level", "ints", "-1", 0 },
        { "level", "ints", "-99", 0 },
        { "level", "ints", "99", 0 },
        { "level", "strings", "\"3\"", 0 },
        { "currency", "ints", "-5", 0 },
        { "weaponBullets", "ints", "-1", 0 },
        { "equippedWeapon", "strings", "\"laser_99\"", "pistol_01" },
        { "equippedCloth", "strings", "\"cloth_99\\u001b[2J\"", "cloth_01" },
        { "equippedCloth", "ints", "2", "cloth_01" },
        { "rifle_01", "strings", "\"maybe\"", "" },
        { "SetupInitialWeaponOnce", "strings", "\"1\"", 1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_range_reads_as_the_default_with_one_line_and_the_file_is_left_alone(string key, string section, string json, object expected)
    {
        var path = WriteSave(key, section, json);
        var before = File.ReadAllBytes(path);
        // Capturing starts before the store is opened, so a complaint is caught whether it comes
        // on opening or on a later read.
        using var log = Log.Capture();

        var game = TestGame.Start(KeyValueStore.Open(_folder));
        // The menu, level list and shop are visited twice, so a complaint repeated on each read
        // would break the single-error check below.
        for (int visit = 0; visit < 2; visit++)
        {
            game.Engine.LoadSceneNow(GameScenes.Menu);
            game.Frame();
            game.Press(MainMenu + "/Play Button");
            game.Press("Menu Canvas/Safe Area/Level Selection/Back Button");
            game.Press(MainMenu + "/Shop Button");
            game.Run(0.5f);
        }

        var store = game.Engine.Store;
        // The type of the expected value selects the getter, so a key written in the wrong section
        // is still read in the way its default requires.
        object read = expected is int ? store.GetInt(key) : store.GetString(key);
        Assert.Equal(expected, read);
        var error = Assert.Single(log.Lines, l => l.IsError);
        Assert.StartsWith($"Saved progress: \"{key}\" holds ", error.Text);
        // One row holds an escape character, which must not reach the log in raw form, where a
        // terminal could act on it.
        Assert.DoesNotContain('\u001b', error.Text);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void With_level_minus_one_stored_the_first_level_can_be_played()
    {
        WriteSave(ProgressKeys.Level, "ints", "-1");
        var game = TestGame.Start(KeyValueStore.Open(_folder));
        game.Engine.LoadSceneNow(GameScenes.Menu);
        game.Frame();

        game.Press(MainMenu + "/Play Button");
        game.Press("Menu Canvas/Safe Area/Level Selection/Level Button 1");

        // The loading screen proves that the press was accepted. A level index of 0 alone would
        // look the same if nothing had happened.
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Loading Screen"));
        Assert.Equal(0, Sundown.Game.Gameplay.Level.GameManager.levelIndex);
    }

    [Fact]
    public void Every_item_of_the_shop_tables_is_a_known_id()
    {
        var store = TestGame.Start().Engine.Store;
        using var log = Log.Capture();
        foreach (var id in PlayerWeapons.All.Select(w => w.Id))
        {
            store.SetString(ProgressKeys.EquippedWeapon, id);
            Assert.Equal(id, store.GetString(ProgressKeys.EquippedWeapon));
        }
        foreach (var id in OutfitTable.Create().Select(c => c.clothID))
        {
            store.SetString(ProgressKeys.EquippedCloth, id);
            Assert.Equal(id, store.GetString(ProgressKeys.EquippedCloth));
        }
        // An id the store did not know would be reported, so an empty log confirms that the tables
        // and the store agree.
        Assert.Empty(log.Lines);
    }

    /// <summary>A seeded save with level 2, 100 coins and 30 bullets, with one entry replaced.</summary>
    private string WriteSave(string key, string section, string json)
    {
        var ints = new JsonObject
        {
            ["SetupInitialClothOnce"] = 1, ["SetupInitialWeaponOnce"] = 1, ["currency"] = 100, ["level"] = 2, ["weaponBullets"] = 30,
        };
        var strings = new JsonObject { ["equippedCloth"] = "cloth_01", ["equippedWeapon"] = "pistol_01" };
        foreach (var w in PlayerWeapons.All) strings[w.Id] = w == PlayerWeapons.Pistol ? "unlockWeapon" : "lockWeapon";
        foreach (var c in OutfitTable.Ids) strings[c] = c == OutfitTable.Ids[0] ? "unlockCloth" : "lockCloth";
        // The key is removed from both sections first. Otherwise a level written among the strings
        // would leave the valid 2 among the ints, and the case would not test a misplaced value.
        ints.Remove(key);
        strings.Remove(key);
        (section == "ints" ? ints : strings)[key] = JsonNode.Parse(json);
        var save = new JsonObject { ["format"] = 1, ["ints"] = ints, ["strings"] = strings };
        var path = Path.Combine(_folder, FileKeyValueStore.FileName);
        File.WriteAllText(path, save.ToJsonString());
        return path;
    }
}
