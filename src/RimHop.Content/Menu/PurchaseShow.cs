using RimHop.Platform.Particles;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>When a congratulation panel opens: names what was bought and rains confetti on the stage.</summary>
public sealed class PurchaseShow : Component
{
    [OptionalReference] public Label? Caption;
    public ParticleSystem? Confetti;
    public Func<string> Text = () => "";

    protected override void OnEnabled()
    {
        if (Caption is not null) Caption.Text = Text();
        Confetti?.Emit(60);
    }
}
