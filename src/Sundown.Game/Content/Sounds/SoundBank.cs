/*
 * Hands out sound clips by name and makes each one only when it is first asked for. The
 * constructor wraps every entry of the static recipe list in a Lazy, without running any recipe.
 * The properties and Gunshot all end in Get, which runs the recipe on the first read and returns
 * the same clip afterwards. Each bank holds its own clips, so use Shared to avoid synthesizing
 * them again.
 */
using Sundown.Engine.Audio;

namespace Sundown.Game.Content.Sounds;

/// <summary>
/// The game's sound clips, each synthesized once on first use and then shared. Loops
/// (hoofbeats, train chug, wind, piano) are cut to play seamlessly when looped.
/// </summary>
public sealed class SoundBank
{
    /// <summary>
    /// Lazy's default mode lets one thread run the recipe while others wait, and a recipe that
    /// throws will throw the same exception on each later read.
    /// </summary>
    private readonly Dictionary<string, Lazy<AudioClip>> _clips = new();

    /// <summary>
    /// Reads the static Recipes, so that list must be initialized before Shared; static
    /// initializers run in textual order, and swapping them would loop over null here.
    /// </summary>
    public SoundBank()
    {
        foreach (var (name, make) in Recipes) _clips[name] = new Lazy<AudioClip>(make);
    }

    /// <summary>Every sound by name, in a fixed order.</summary>
    public static IReadOnlyList<(string Name, Func<AudioClip> Make)> Recipes { get; } =
    [
        (nameof(PistolShot), () => SoundEffects.Gunshot(GunKind.Pistol)),
        (nameof(RevolverShot), () => SoundEffects.Gunshot(GunKind.Revolver)),
        (nameof(RifleShot), () => SoundEffects.Gunshot(GunKind.Rifle)),
        (nameof(ShotgunShot), () => SoundEffects.Gunshot(GunKind.Shotgun)),
        (nameof(Impact), SoundEffects.Impact),
        (nameof(BottleShatter), SoundEffects.BottleShatter),
        (nameof(Footstep), SoundEffects.Footstep),
        (nameof(Hoofbeats), SoundEffects.HoofbeatsLoop),
        (nameof(HorseNeigh), SoundEffects.HorseNeigh),
        (nameof(Shout), SoundEffects.Shout),
        (nameof(TrainChug), SoundEffects.TrainChugLoop),
        (nameof(TrainWhistle), SoundEffects.TrainWhistle),
        (nameof(Wind), SoundEffects.WindLoop),
        (nameof(SaloonPiano), SoundEffects.SaloonPianoLoop),
        (nameof(UiClick), SoundEffects.UiClick),
        (nameof(CashPickup), SoundEffects.CashPickup),
        (nameof(Hurt), SoundEffects.Hurt),
        (nameof(WinFanfare), SoundEffects.WinFanfare),
        (nameof(LoseSting), SoundEffects.LoseSting),
    ];

    /// <summary>The bank most code uses (declared after the recipes it is made from).</summary>
    public static SoundBank Shared { get; } = new();

    /// <summary>
    /// The names here and in Recipes must match: a property without a recipe compiles, but throws
    /// KeyNotFoundException when read.
    /// </summary>
    public AudioClip PistolShot => Get(nameof(PistolShot));
    public AudioClip RevolverShot => Get(nameof(RevolverShot));
    public AudioClip RifleShot => Get(nameof(RifleShot));
    /// <summary>
    /// Gunshot also falls back to this clip for any kind it does not list, so a new gun kind sounds
    /// like a shotgun until it gets a case.
    /// </summary>
    public AudioClip ShotgunShot => Get(nameof(ShotgunShot));
    public AudioClip Impact => Get(nameof(Impact));
    public AudioClip BottleShatter => Get(nameof(BottleShatter));
    public AudioClip Footstep => Get(nameof(Footstep));
    public AudioClip Hoofbeats => Get(nameof(Hoofbeats));
    public AudioClip HorseNeigh => Get(nameof(HorseNeigh));
    public AudioClip Shout => Get(nameof(Shout));
    public AudioClip TrainChug => Get(nameof(TrainChug));
    public AudioClip TrainWhistle => Get(nameof(TrainWhistle));
    /// <summary>
    /// The first read synthesizes 6.5 seconds of sound on the calling thread, so read it ahead of
    /// time where a pause would show.
    /// </summary>
    public AudioClip Wind => Get(nameof(Wind));
    public AudioClip SaloonPiano => Get(nameof(SaloonPiano));
    public AudioClip UiClick => Get(nameof(UiClick));
    public AudioClip CashPickup => Get(nameof(CashPickup));
    public AudioClip Hurt => Get(nameof(Hurt));
    public AudioClip WinFanfare => Get(nameof(WinFanfare));
    public AudioClip LoseSting => Get(nameof(LoseSting));

    /// <summary>The shot of a gun kind.</summary>
    public AudioClip Gunshot(GunKind kind) => kind switch
    {
        GunKind.Pistol => PistolShot,
        GunKind.Revolver => RevolverShot,
        GunKind.Rifle => RifleShot,
        _ => ShotgunShot,
    };

    /// <summary>A clip by its property name.</summary>
    public AudioClip Get(string name) => _clips[name].Value;
}
