/*
 * Checks that the player's amounts and settings reach disk and come back, using the full game
 * boot. The first test changes the values through the managers, restarts and reads them from the
 * new instances. The second reads player_data.json directly while a coin animation is still due,
 * to show that the file holds the granted total and not the number on screen.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

/// <summary>The wallet's amounts and its free-gold bar live in "player_data.json" and come back whole.</summary>
public class WalletSaveTests : CatalogueGameTest
{
    [Fact]
    public void Every_field_of_the_player_file_survives_a_save_and_a_reload()
    {
        Boot();
        var player = PlayerManager.Instance!;
        // AddCoin takes a difference, so this lands on exactly 1234 whatever balance the boot
        // gave.
        player.AddCoin(1234 - player.coin);
        player.AddFillBooster(4);
        player.AddBoomBooster(-1);
        player.AddFindBooster(10);
        player.spinAmount = 2;
        // Two steps of 0.2 bring the bar to the 0.4 expected below.
        player.coinProgressBar!.IncreaseProgress();
        player.coinProgressBar.IncreaseProgress();
        SettingManager.Instance!.Apply(sound: false, music: true, vibration: false);
        var expected = (1234, player.fillBoosterNumber, player.boomBoosterNumber, player.findBoosterNumber, 2, 0.4f);

        Restart();

        player = PlayerManager.Instance!;
        Assert.Equal(expected, (player.coin, player.fillBoosterNumber, player.boomBoosterNumber, player.findBoosterNumber, player.spinAmount, MathF.Round(player.coinProgressBar!.CurrentProgress, 4)));
        Assert.Equal("1234", player.coinUI!.text);
        Assert.Equal(0.4f, player.coinProgressBar.ShownValue, 4);
        var settings = SettingManager.Instance!;
        Assert.Equal((false, true, false), (settings.sound, settings.music, settings.vibration));
    }

    [Fact]
    public void Coins_granted_during_the_count_up_are_saved_as_granted()
    {
        Boot();
        var player = PlayerManager.Instance!;
        var before = player.coin;
        player.AddCoinWithAnimation(20, player.coinContainer);
        // No frame is stepped between the grant and the pause, so the label still shows the old
        // total while the file already holds the new one.
        Game!.Host.Pause(true);
        var saved = JsonUtility.FromJson<PlayerData>(File.ReadAllText(DataFile("player_data.json")));
        Assert.Equal(before + 20, saved.coin);
        Assert.Equal(before.ToString(), player.coinUI!.text);
    }
}
