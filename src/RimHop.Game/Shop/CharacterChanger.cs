using RimHop.Game.Progress;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Shop;

/// <summary>
/// A small character picker: its direct children are the characters, one shown at a time. The arrows step
/// through them and wrap at both ends; confirming stores the index and loads the scene <see cref="SceneName"/>.
/// </summary>
public sealed class CharacterChanger : Component
{
    public const string CharacterSelectedKey = "CharacterSelected";
    public const string SceneName = "Larkspire";

    public SceneObject[] characterList = [];
    public int index;
    [OptionalReference] public SceneObject? runParticle;

    /// <summary>Highest index the arrows step to.</summary>
    public int fSkinNum;

    protected override void OnStart()
    {
        runParticle?.SetActive(false);
        characterList = new SceneObject[Transform.ChildCount];
        for (int k = 0; k < characterList.Length; k++) characterList[k] = Transform.GetChild(k).SceneObject;
        index = SavedIndex.Read(Services.Preferences.GetInt(CharacterSelectedKey, 0), characterList.Length, CharacterSelectedKey, Log);
        foreach (var c in characterList) c.SetActive(false);
        if (index < characterList.Length) characterList[index].SetActive(true);
    }

    public void ToggleLeft()
    {
        Show(false);
        index--;
        if (index < 0) index = fSkinNum;
        Show(true);
    }

    public void ToggleRight()
    {
        Show(false);
        index++;
        if (index == characterList.Length || index > fSkinNum) index = 0;
        Show(true);
    }

    /// <summary>Stores the shown character, then loads the picker's scene; without that scene the menu goes on.</summary>
    public void ConfirmButton()
    {
        Services.Preferences.SetInt(CharacterSelectedKey, index);
        if (Scenes.IsRegistered(SceneName)) Scenes.Load(SceneName);
        else Log.Warning($"There is no scene '{SceneName}' to load; the menu stays.");
    }

    private void Show(bool active)
    {
        if (index >= 0 && index < characterList.Length) characterList[index].SetActive(active);
    }
}
