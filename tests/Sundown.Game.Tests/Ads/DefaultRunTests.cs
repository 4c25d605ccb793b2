/*
 * Plays the game with its shipped settings, from the first scene to the shop and into a level, and
 * checks that ads are on unless a local setting turns them off. FirstRunInMenu is the common way
 * in, and WatchCoinVideo earns the coins the shop test spends. The purse, the equipped weapon and
 * the ad count carry over from step to step, so the order of presses in the long test matters.
 */
using Sundown.Engine.Input;
using Sundown.Engine.Services;
using Sundown.Engine.UI;
using Sundown.Game.Ads;
using Sundown.Game.Content.Ads;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Ads;

/// <summary>A first run with nothing configured, played as a new player plays it.</summary>
public class DefaultRunTests
{
    private const string Safe = "Menu Canvas/Safe Area";
    private const string WeaponDetails = Safe + "/Shop/Weapon Details";

    private static TestGame FirstRunInMenu(Action<TestGame>? configure = null)
    {
        // Unlike AdsFixture.Start, this leaves the remote switch alone unless configure changes
        // it. The change has to come before scene 0 loads, since the ad services are made there.
        var game = TestGame.StartAsShipped();
        configure?.Invoke(game);
        game.Engine.LoadSceneNow(GameScenes.Intro);
        game.Frame();
        game.PressKey(Key.S);
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu);
        game.Frame();
        return game;
    }

    private static void WatchCoinVideo(TestGame game)
    {
        // Comparing with the count from before the press proves that this press opened an ad of
        // its own, even on the second and third call.
        int opened = game.Engine.AdDisplay.OpenedCount;
        game.Press(Safe + "/Coin Video Button");
        Assert.Equal(opened + 1, game.Engine.AdDisplay.OpenedCount);
        game.RunUntil(() => game.Engine.AdDisplay.Current == null, limitSeconds: 2f);
        game.Frame();
    }

    [Fact]
    public void Ads_show_coin_videos_pay_and_the_first_weapon_is_bought_and_carried_into_a_level()
    {
        var game = FirstRunInMenu();
        var ads = AdsFixture.Manager;
        var store = game.Engine.Store;
        Assert.True(AdsOnOff.adsOnOffBool);
        Assert.True(ads.bannerView!.IsVisible);

        game.Press(Safe + "/Main Menu/Shop Button");
        game.Press(Safe + "/Shop/Weapon Buttons/Peacemaker");
        // The purse is still empty, so the purchase must be refused, with a hint that points to
        // the coin videos.
        game.Press(WeaponDetails + "/Buy Button");
        Assert.True(game.IsShown(Safe + "/Not Enough Coins Panel"));
        Assert.Contains("VIDEO", game.Find(Safe + "/Not Enough Coins Panel/Sheet/Hint").GetBehaviour<Text>()!.Value);
        game.Press(Safe + "/Not Enough Coins Panel/Sheet/OK Button");

        // Three videos bring 100, 200, then 300 coins. The purchase below leaves 50, so the weapon
        // costs 250 and two videos would not be enough.
        for (int i = 1; i <= 3; i++)
        {
            WatchCoinVideo(game);
            Assert.Equal(100 * i, store.GetInt(ProgressKeys.Currency));
        }
        game.Press(WeaponDetails + "/Buy Button");
        game.Press(WeaponDetails + "/Equip Button");
        Assert.Equal(50, store.GetInt(ProgressKeys.Currency));
        Assert.Equal(PlayerWeapons.Revolver.Id, store.GetString(ProgressKeys.EquippedWeapon));
        game.Press(Safe + "/Shop/Back Button");

        game.Press(Safe + "/Main Menu/Play Button");
        game.Press(Safe + "/Level Selection/Level Button 1");
        Assert.True(ads.bigBanner!.IsVisible);
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Gameplay);
        game.Frame();
        Assert.False(ads.bigBanner.IsVisible);

        var gm = GameManager.instance!;
        // The shop stores the weapon by its id, while the level picks it by its index in gunMesh;
        // this turns one into the other for the checks below.
        int revolver = PlayerWeapons.IndexOf(PlayerWeapons.Revolver.Id);
        Assert.Equal(revolver, GameManager.ChosenWeapon);
        game.Press("Game Canvas/Gameplay UI/Player Controls/Aim Button");
        game.Frame();
        // The carried gun must be visible through its whole parent chain, and every other gun must
        // be switched off itself, so that no second gun shows in the hand.
        Assert.True(gm.gunMesh[revolver].ActiveInHierarchy);
        Assert.All(gm.gunMesh.Where((_, i) => i != revolver), g => Assert.False(g.ActiveSelf));

        game.Press("Game Canvas/Gameplay UI/Pause Button");
        Assert.Equal(AdKind.Interstitial, game.Engine.AdDisplay.Current?.Kind);
        game.Press(AdsFixture.CloseButton);
        Assert.Null(game.Engine.AdDisplay.Current);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("environment")]
    public void Ads_off_in_the_data_folder_or_the_environment_turns_every_ad_off(string where)
    {
        var dir = Directory.CreateTempSubdirectory("sundown-ads-off-");
        try
        {
            // In the environment case the file says the opposite, ads_on=true, so the test also
            // proves that the environment wins over the file.
            File.WriteAllText(Path.Combine(dir.FullName, RemoteConfig.SettingsFileName), where == "file" ? "ads_on=false\n" : "ads_on=true\n");
            // The environment is read through the function passed in, so the test changes no real
            // variable of the process.
            var game = FirstRunInMenu(g => g.Engine.RemoteConfig.LoadLocalSettings(dir.FullName,
                name => where == "environment" && name == RemoteConfig.EnvironmentVariable ? "ads_on=false" : null));
            Assert.False(AdsOnOff.adsOnOffBool);
            Assert.False(AdsFixture.Manager.bannerView!.IsVisible);
            int coins = game.Engine.Store.GetInt(ProgressKeys.Currency);
            game.Press(Safe + "/Coin Video Button");
            Assert.Null(game.Engine.AdDisplay.Current);
            // Gives a late ad or a late payment time to appear before the purse and the count are
            // checked.
            game.Run(0.5f);
            Assert.Equal(coins, game.Engine.Store.GetInt(ProgressKeys.Currency));
            Assert.Equal(0, game.Engine.AdDisplay.OpenedCount);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_configuration_switches_ads_on()
    {
        // Uses a bare configuration with no game around it, so the value can come from nowhere but
        // the shipped defaults.
        var config = new RemoteConfig(new Engine.Core.MainThreadQueue());
        AdServices.ApplyDefaultConfiguration(config);
        Assert.True(config.Values.GetBool(AdServices.AdsSwitchKey));
    }
}
