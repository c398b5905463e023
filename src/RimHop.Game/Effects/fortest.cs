using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>A test aid: a button shows an effect group for two seconds, with a log line every frame. Placed in no scene.</summary>
#pragma warning disable CS8981 // the scene names the component this way
public sealed class fortest : Component
{
    public float t;
    public bool active;
    public SceneObject? psGroups;

    protected override void OnUpdate()
    {
        Log.Debug("info " + t);
        if (active)
        {
            t += Time.DeltaTime;
            psGroups?.SetActive(true);
        }
        else
        {
            t = 0f;
            psGroups?.SetActive(false);
        }
        if (t >= 2f)
        {
            active = false;
            t = 0f;
        }
    }

    public void OnButtonClick() => active = true;
}
