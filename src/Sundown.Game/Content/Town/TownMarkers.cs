/*
 * Names the marker objects that tie the town to the code placing gameplay in it. TownSet.Build
 * creates one child per name under the group object, and TownInfo.Marker finds it again by the
 * path "Markers/" plus the name.
 */
namespace Sundown.Game.Content.Town;

/// <summary>Names of the marker objects the town set places (under its "Markers" child).</summary>
public static class TownMarkers
{
    public const string Group = "Markers";
    public const string StreetStart = "StreetStart";
    public const string StreetEnd = "StreetEnd";
    public const string SaloonDoor = "SaloonDoor";
    public const string SaloonInside = "SaloonInside";
    public const string BankDoor = "BankDoor";
    public const string BankInside = "BankInside";
    public const string BankVault = "BankVault";
    public const string SheriffDoor = "SheriffDoor";
    public const string StoreDoor = "StoreDoor";
    public const string Station = "Station";
    public const string TrainStart = "TrainStart";
    public const string RaceStart = "RaceStart";
    public const string RaceFinish = "RaceFinish";
    public const string RaceCenter = "RaceCenter";

    /// <summary>
    /// Filled by hand, so a new constant must be added here too, and TownSet must place a marker
    /// for it.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        StreetStart, StreetEnd, SaloonDoor, SaloonInside, BankDoor, BankInside, BankVault,
        SheriffDoor, StoreDoor, Station, TrainStart, RaceStart, RaceFinish, RaceCenter,
    ];
}
