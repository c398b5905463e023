using System.Globalization;
using System.Numerics;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Platform.Audio;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// The crown roll's show around the gifts controller's roll: a tick each time an item passes the middle of the
/// window, and once it stops a ding, the prize item pulsing under a gold frame and its amount written out.
/// </summary>
public sealed class RollShow : Component
{
    public GiftsScript Gifts = null!;
    public AudioSource Source = null!;
    public AudioClip? Tick;
    public AudioClip? Prize;
    public Image Frame = null!;
    public Label Caption = null!;
    public Color Rolling = Color.White, Won = Color.White;

    private int _slot = int.MinValue;
    private bool _wasRolling;
    private float _since;

    protected override void OnEnabled()
    {
        _slot = int.MinValue;
        _wasRolling = false;
        Caption.Text = "";
        foreach (var item in Gifts.rolls) item.LocalScale = Vector3.One;
    }

    protected override void OnUpdate()
    {
        var container = Gifts.rollContainer;
        if (container is null) return;
        bool rolling = Gifts.isRolling;
        if (rolling)
        {
            // The slot nearest the middle: a tick whenever it changes.
            int slot = (int)MathF.Round(-container.LocalPosition.X / GiftsScript.roll_OffSet);
            if (_slot != int.MinValue && slot != _slot) Play(Tick, 0.55f);
            _slot = slot;
            Frame.Color = Rolling;
            Caption.Text = "";
        }
        else if (_wasRolling)
        {
            _since = 0f;
            Play(Prize, 0.9f);
            int crowns = GiftsScript.PrizeCrowns(Gifts.giftName) ?? GiftsScript.Prizes[0].Crowns;
            Caption.Text = "+" + crowns.ToString(CultureInfo.InvariantCulture) + " CROWNS";
        }
        _wasRolling = rolling;
        if (rolling || Caption.Text.Length == 0) return;

        _since += Time.DeltaTime;
        float pulse = 1f + 0.12f * MathF.Sin(_since * 7f) * MathF.Exp(-_since * 0.6f) + 0.06f;
        Frame.Color = Won.WithAlpha(0.75f + 0.25f * MathF.Sin(_since * 6f));
        foreach (var item in Gifts.rolls)
            item.LocalScale = item.SceneObject.Name == Gifts.giftName ? new Vector3(pulse, pulse, 1f) : Vector3.One;
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null && Util.SoundIsOn()) Source.PlayOneShot(clip, volume);
    }
}
