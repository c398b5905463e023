using RimHop.Game.progress;
using RimHop.Platform.Scenes;

namespace RimHop.Game.rewards;

/// <summary>Counts level ends towards the special offer and shows its prompt when the count is reached.</summary>
public sealed class RateUsManager : Component
{
    public int NumberOfLevelPlayedToShowRateUs = 20;
    public SceneObject? popUp0;

    /// <summary>Called at every level end, won or lost.</summary>
    public void CheckIfPromptRateDialogue()
    {
        var store = Services.Preferences;
        int a = store.GetInt(Util.NUMOFLEVELPLAYED, 0);
        if (a == -1) return;
        if (a + 1 > NumberOfLevelPlayedToShowRateUs) popUp0?.SetActive(true);
        else Util.SetNumberOfLevelPLayed(a + 1);
        store.Flush();
    }
}
