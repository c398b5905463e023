using RimHop.Game.Progress;

namespace RimHop.Game.Tests.Progress;

/// <summary>What a level pays or costs is on disk the moment it ends: a crash right after loses none of it.</summary>
public class LevelEndSaveTests
{
    private static saveState OnDisk(FilePlay file) => Helper.Deserialize<saveState>(file.OnDisk().GetString(SaveManager.SaveKey));

    [Theory]
    [InlineData(5, 0)]
    [InlineData(12, 5)]
    public void Winning_a_level_puts_its_gold_and_crowns_on_disk_at_once(int level, int crowns)
    {
        using var file = new FilePlay(level);
        file.UntilPlayable();
        int whites = file.White.Count();

        foreach (var dot in file.White.ToList()) file.Touch(dot);

        Assert.True(file.Game.success);
        var stored = OnDisk(file); // no frame has run since the last dot: the game is "killed" here
        Assert.Equal((5 * whites, crowns), (stored.gold, stored.Crowns));
    }

    [Fact]
    public void A_game_over_puts_the_level_s_gold_less_the_charge_on_disk_at_once()
    {
        using var file = new FilePlay(level: 20);
        file.UntilPlayable();
        for (int i = 0; i < 12; i++) file.Touch(file.White.First());
        Assert.Equal(60, SaveManager.Instance.state.gold);

        file.Touch(file.Black.First());

        Assert.True(file.Game.pauseOrDead);
        Assert.Equal(10, OnDisk(file).gold);
        file.Restart();
        Assert.Equal(10, SaveManager.Instance.state.gold); // a kill after the loss does not dodge the charge
    }
}
