using System.Numerics;
using RimHop.Content.Panels;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Platform.Audio;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// The crown roll's show around the gifts controller's roll: a tick each time an item passes the middle of the
/// window, and once it stops (and has paid) a ding, a gold glow behind the prize, the prize tile swelling a little
/// with its crown and number in full view, and the amount counting up. Closing the roll acknowledges the payout,
/// so the congratulation the game opens after it passes through unseen.
/// </summary>
public sealed class RollShow : Component
{
    public GiftsScript Gifts = null!;
    public RewardLedger Ledger = null!;
    public AudioSource Source = null!;
    public AudioClip? Tick;
    public AudioClip? Prize;
    public Image Glow = null!;
    public Label Caption = null!;
    public Label Note = null!;

    private int _slot = int.MinValue;
    private bool _wasRolling, _paid;
    private float _since;
    private int _shown = -1;

    protected override void OnEnabled()
    {
        _slot = int.MinValue;
        _wasRolling = _paid = false;
        _shown = -1;
        Caption.Text = "";
        Note.Text = "ROLLING...";
        Glow.Color = Glow.Color.WithAlpha(0f);
        foreach (var item in Gifts.rolls) item.LocalScale = Vector3.One;
    }

    protected override void OnDisabled()
    {
        if (_paid) Ledger.Acknowledge();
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
        }
        else if (_wasRolling)
        {
            _since = 0f;
            _paid = GiftsScript.PrizeCrowns(Gifts.giftName) is not null;
            if (_paid)
            {
                Play(Prize, 0.9f);
                Note.Text = "ADDED TO YOUR CROWNS.";
            }
        }
        _wasRolling = rolling;
        if (rolling || !_paid) return;

        _since += Time.DeltaTime;
        int crowns = GiftsScript.PrizeCrowns(Gifts.giftName) ?? 0;
        float t = Math.Clamp(_since / RewardPanel.CountSeconds, 0f, 1f);
        int shown = (int)MathF.Round(crowns * (1f - (1f - t) * (1f - t) * (1f - t)));
        if (shown != _shown)
        {
            _shown = shown;
            Caption.Text = RewardPanel.Text(-1, shown)!;
        }
        float swell = 1.12f + 0.05f * MathF.Sin(_since * 5f) * MathF.Exp(-_since * 0.8f);
        Glow.Color = Glow.Color.WithAlpha(0.7f + 0.25f * MathF.Sin(_since * 4f));
        foreach (var item in Gifts.rolls)
            item.LocalScale = item.SceneObject.Name == Gifts.giftName ? new Vector3(swell, swell, 1f) : Vector3.One;
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null && Util.SoundIsOn()) Source.PlayOneShot(clip, volume);
    }
}
