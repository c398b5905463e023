using System.Globalization;
using System.Numerics;
using RimHop.Game.Progress;

namespace RimHop.Game.Rewards;

// The crown roll: the items are shuffled into slots a roll offset apart, the container slides through the
// window along the roll curve for a second and a half, and the item that ends in the middle is paid.
public sealed partial class GiftsScript
{
    public const float RollSeconds = 1.5f;

    /// <summary>The prizes by item name, smallest first.</summary>
    public static readonly IReadOnlyList<(string Name, int Crowns)> Prizes =
    [
        ("Crown10", 10), ("Crown20", 20), ("Crown30", 30), ("Crown40", 40),
        ("Crown50", 50), ("Crown60", 60), ("Crown70", 70), ("Crown100", 100),
    ];

    /// <summary>Starts the roll after its video: timer restarted, panel open, close button locked until it pays.</summary>
    public void OnRandomVidReward()
    {
        soundManager?.OnRewardSound();
        lastEarnRandChestOpen = Stamp(EarnRandChestKey);
        Lock(randEarnChestButton);
        TimedRandomEarnedpanel?.SetActive(true);
        Lock(CloseButton);
        transition = 0f;
        isRolling = true;

        var left = Enumerable.Range(0, rolls.Length).ToList();
        for (int s = 0; s < rolls.Length; s++)
        {
            int at = Rng.Range(0, left.Count);
            int a = left[at];
            left.RemoveAt(at);
            rolls[a].LocalPosition = new Vector3(roll_OffSet * s, 0f, 0f);
            giftName = rolls[a].SceneObject.Name;
        }
    }

    /// <summary>Where the roll container sits at a factor from 0 (start) to 1 (the prize in the middle).</summary>
    public Vector3 RollPosition(float factor) =>
        Vector3.Lerp(new Vector3(roll_OffSet, 0f, 0f), new Vector3(-roll_OffSet * (rolls.Length - 1), 0f, 0f), Math.Clamp(factor, 0f, 1f));

    private void AdvanceRoll()
    {
        float factor = rollCurve?.Evaluate(transition) ?? transition;
        if (rollContainer is not null) rollContainer.LocalPosition = RollPosition(factor);
        transition += Time.DeltaTime / RollSeconds;
        if (transition <= 1f) return;
        isRolling = false;
        // The last frame's position fell just short of the end: the prize comes to rest exactly in the middle.
        if (rollContainer is not null) rollContainer.LocalPosition = RollPosition(1f);
        PayRoll();
    }

    /// <summary>The crowns a roll item pays, or null for a name that is no prize.</summary>
    public static int? PrizeCrowns(string name)
    {
        foreach (var (prize, crowns) in Prizes)
            if (prize == name) return crowns;
        return null;
    }

    // An item whose name is no prize would leave the panel shut for good: it pays the smallest prize.
    private void PayRoll()
    {
        if (PrizeCrowns(giftName) is not int crowns)
        {
            crowns = Prizes[0].Crowns;
            Log.Error($"Roll item '{giftName}' is not a prize; paying {crowns} crowns.");
        }
        Log.Debug("give mufker " + crowns.ToString(CultureInfo.InvariantCulture));
        if (CloseButton is not null) CloseButton.Interactable = true;
        State.Crowns = Wallet.Add(State.Crowns, crowns);
        SaveManager.Instance.save();
        shop?.UpdateCrownText();
    }

    public void OnCloseButton()
    {
        TimedRandomEarnedpanel?.SetActive(false);
        CongratsCrGl?.SetActive(true);
    }

    // The roll's timer is already restarted: a quit in the middle of it still pays what it was going to pay.
    protected override void OnAppQuit()
    {
        if (!isRolling) return;
        isRolling = false;
        if (rollContainer is not null) rollContainer.LocalPosition = RollPosition(1f);
        PayRoll();
    }
}
