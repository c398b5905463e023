/*
 * Takes a shop item from preview to purchase and equipping, with one path shared by skins, tails
 * and jump effects. Select moves the preview and writes the price or state; BuySet then acts on
 * the index Select stored, equipping an owned item or asking SaveManager to buy it; Equip updates
 * the active index and the saved record. The lookups at the end map an ItemKind to its panel,
 * label, price or index, and in their switches a new kind lands in the jump-effect arm unless
 * given its own.
 */
using System.Globalization;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Shop;

// Selecting, equipping and buying. The three kinds follow one pattern; what differs is looked up by kind.
public sealed partial class ShopScript1
{
    public void OnSkinSelect(int currentIndex) => Select(ItemKind.Skin, currentIndex);
    public void OnTailSelect(int currentIndex) => Select(ItemKind.Tail, currentIndex);
    public void OnJumpSelect(int currentIndex) => Select(ItemKind.JumpPs, currentIndex);

    public void setSkin(int index) => Equip(ItemKind.Skin, index);
    public void settail(int index) => Equip(ItemKind.Tail, index);
    public void setJumpPs(int index) => Equip(ItemKind.JumpPs, index);

    public void onSkinBuySet()
    {
        Log.Debug("buy/set color");
        BuySet(ItemKind.Skin);
    }

    public void onTailBuySet() => BuySet(ItemKind.Tail);
    public void onJumpPsBuySet() => BuySet(ItemKind.JumpPs);

    /// <summary>Previews an item: enlarges its button, shows it on the stage and writes its price or state.</summary>
    private void Select(ItemKind kind, int currentIndex)
    {
        // A ref local, so the assignment further down changes the field itself; until then it
        // still names the previous item, whose button has to be shrunk first.
        ref int selected = ref SelectedIndex(kind);
        // Reselecting the current item changes nothing, not even the label; SetUpPage copes
        // because the Equip that follows writes the label itself.
        if (currentIndex == selected) return;
        var panel = Panel(kind);
        var button = Button(panel, currentIndex);
        if (button is not null) button.LocalScale = SelectedScale;
        var previous = Button(panel, selected);
        if (previous is not null) previous.LocalScale = DeselectedScale;
        selected = currentIndex;

        ref var last = ref LastPreview(kind);
        // LastPreview is a ref too, so storing into it below updates the field that the next
        // selection and the page changes use to hide this preview.
        last?.SetActive(false);
        HolderEntry(kind, currentIndex)?.SetActive(true);
        var square = Square(kind);
        if (square is not null && button is not null) square.Transform.Position = button.Position;
        last = Entry(Previews(kind), selected);
        shownParticle?.Emit(10);

        bool owned = IsOwned(kind, currentIndex);
        var image = button is null ? null : ItemImage(kind, button.SceneObject);
        if (image is not null) image.Color = owned ? Owned : OtherNotOwned;
        var label = BuySetLabel(kind);
        if (owned)
        {
            if (label is not null) label.Text = currentIndex == ActiveIndex(kind) ? "CURRENT" : "SELECT";
            return;
        }
        // Reached for unowned items only: with the default list, tail 3 costs 400 and the label
        // reads "COST : 400".
        int price = Price(kind, currentIndex);
        if (label is not null) label.Text = (kind == ItemKind.Skin ? "COST: " : "COST : ") + price.ToString(CultureInfo.InvariantCulture);
        if (kind != ItemKind.Skin) Log.Debug(price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Equips an item and saves the record.</summary>
    private void Equip(ItemKind kind, int index)
    {
        // Expects an owned item; BuySet gets here after an ownership check or a successful
        // purchase. The active index is kept twice, here for the labels and in the saved record,
        // so both must change together, and before save().
        ActiveIndex(kind) = index;
        soundManager?.OnPLaySelectSound();
        var label = BuySetLabel(kind);
        if (label is not null) label.Text = "CURRENT";
        SavedActive(kind) = index;
        SaveManager.Instance.save();
    }

    /// <summary>Equips the previewed item when it is owned, else buys it; a purchase equips it at once.</summary>
    private void BuySet(ItemKind kind)
    {
        // The buy button passes no index: what is bought or equipped is whatever Select last
        // stored.
        int i = SelectedIndex(kind);
        if (IsOwned(kind, i))
        {
            Equip(kind, i);
            return;
        }
        var saves = SaveManager.Instance;
        int cost = Price(kind, i);
        // SaveManager decides whether the purchase goes through. On false nothing is equipped or
        // recorded here, and the same no-gold panels serve items priced in crowns.
        bool bought = kind switch
        {
            ItemKind.Skin => saves.buyingSkin(i, cost),
            ItemKind.Tail => saves.buyingTail(i, cost),
            _ => saves.buyingJumpPs(i, cost),
        };
        int panelEntry = PanelEntry(kind);
        if (!bought)
        {
            soundManager?.OnNoMoneySound();
            Entry(NoGold, panelEntry)?.SetActive(true);
            Log.Debug("NotEnough gold");
            return;
        }

        // Jump effects record their event first, so its values are read before the equip.
        if (kind == ItemKind.JumpPs) RecordPurchase(kind, i);
        soundManager?.OnBuySound();
        // Equip also saves, with the new item already active. The button's colour and the balance
        // label are refreshed by hand afterwards, since OnUpdate does not touch them.
        Equip(kind, SelectedIndex(kind));
        var button = Button(Panel(kind), SelectedIndex(kind));
        var image = button is null ? null : ItemImage(kind, button.SceneObject);
        if (image is not null) image.Color = Owned;
        if (kind == ItemKind.Skin) UpdateGoldText();
        else UpdateCrownText();
        Entry(Congrats, panelEntry)?.SetActive(true);
        if (kind != ItemKind.JumpPs) RecordPurchase(kind, i);
    }

    private void RecordPurchase(ItemKind kind, int index)
    {
        var s = State;
        string prefix = kind switch { ItemKind.Skin => "Bought Skins", ItemKind.Tail => "Bought Tail", _ => "Bought JumpPs" };
        // The index joins the prefix without a separator, so skin 4 is sent as "Bought Skins4" and
        // each item gets its own event name.
        Services.Analytics.CustomEvent(prefix + index.ToString(CultureInfo.InvariantCulture),
            ("Days:", s.playedDays),
            ("Level reached:", Util.max),
            ("YoutubeSubscribed", s.YoutubeSubscribed),
            ("TwitterFollow", s.TwitterFollow),
            ("InstagramFollowed", s.InstagramFollow),
            ("FacebookShared", s.facebookShared),
            ("facebookLogIn", s.facebookLogInFirstTime),
            ("TotalVidRew", s.totalVideoRewardWatched),
            ("totalSecVid", s.secretVid));
    }

    // ---- what differs between the kinds ----

    private Transform? Panel(ItemKind kind) => kind switch { ItemKind.Skin => skinPanel, ItemKind.Tail => tailPanel, _ => JumpPsPanel };

    /// <summary>
    /// Entries may be null and lengths may differ from the price lists (characterList starts with
    /// 30 slots for 19 default prices), so Select reads them through Entry.
    /// </summary>
    private SceneObject?[] Previews(ItemKind kind) => kind switch { ItemKind.Skin => characterList, ItemKind.Tail => TailList, _ => jumpList };

    private SceneObject? Square(ItemKind kind) =>
        kind switch { ItemKind.Skin => selectedSkinSquare, ItemKind.Tail => selectedTailSquare, _ => selectedJumpSquare };

    private Label? BuySetLabel(ItemKind kind) => kind switch { ItemKind.Skin => SkinbuySetText, ItemKind.Tail => tailBuySetText, _ => jumpPsBuySetText };

    /// <summary>
    /// The index must lie inside the kind's list or the array access throws, so a new item button
    /// needs a price at the same position.
    /// </summary>
    private int Price(ItemKind kind, int index)
    {
        var list = kind switch { ItemKind.Skin => SkinCost, ItemKind.Tail => tailCost, _ => JumpPsCost };
        return list[index];
    }

    /// <summary>Entry of the kind in <see cref="NoGold"/> and <see cref="Congrats"/>: tails 0, skins 1, jump effects 2.</summary>
    private static int PanelEntry(ItemKind kind) => kind switch { ItemKind.Tail => 0, ItemKind.Skin => 1, _ => 2 };

    /// <summary>
    /// Returns the field itself, not a copy, so Select can store through it. The ref lookups use
    /// switch statements because a switch expression cannot yield a ref.
    /// </summary>
    private ref int SelectedIndex(ItemKind kind)
    {
        switch (kind)
        {
            case ItemKind.Skin: return ref selectedSkinIndex;
            case ItemKind.Tail: return ref selectedTailIndex;
            default: return ref selectedJumpPsIndex;
        }
    }

    private ref int ActiveIndex(ItemKind kind)
    {
        switch (kind)
        {
            case ItemKind.Skin: return ref activeSkinIndex;
            case ItemKind.Tail: return ref activeTailIndex;
            default: return ref activeJumpPsIndex;
        }
    }

    private ref SceneObject? LastPreview(ItemKind kind)
    {
        switch (kind)
        {
            case ItemKind.Skin: return ref skinLastPreviewObject;
            case ItemKind.Tail: return ref tailLastPreviewObject;
            default: return ref jumpLastPreviewObject;
        }
    }

    /// <summary>
    /// Points into the live state object, so assigning through it alters the record in memory;
    /// Equip follows up with save().
    /// </summary>
    private static ref int SavedActive(ItemKind kind)
    {
        var s = State;
        switch (kind)
        {
            case ItemKind.Skin: return ref s.activeSkin;
            case ItemKind.Tail: return ref s.activeTail;
            default: return ref s.activeJumpPs;
        }
    }

    private static bool IsOwned(ItemKind kind, int index)
    {
        var saves = SaveManager.Instance;
        return kind switch
        {
            ItemKind.Skin => saves.IsSkinOwned(index),
            ItemKind.Tail => saves.IstailOwned(index),
            _ => saves.IsJumpPsOwned(index),
        };
    }

    private static SceneObject? HolderEntry(ItemKind kind, int index)
    {
        // HasInstance is tested before Instance is touched. Without a Manager, or with an index
        // outside its list, the result is null and Select skips the activation.
        if (!Manager.HasInstance) return null;
        var holder = Manager.Instance;
        var list = kind switch { ItemKind.Skin => holder.playerSkins, ItemKind.Tail => holder.playerTails, _ => holder.playerJumpPs };
        return index >= 0 && index < list.Length ? list[index] : null;
    }

    /// <summary>Skin buttons carry a sprite image, tail and jump buttons a raw-texture image.</summary>
    private static Graphic? ItemImage(ItemKind kind, SceneObject button) =>
        kind == ItemKind.Skin ? button.GetComponent<Image>() : button.GetComponent<RawImage>();

    /// <summary>
    /// A missing panel or an index outside its children gives null instead of throwing; with 19
    /// children, 0 to 18 are valid. Select still moves the selection then, but scales and colours
    /// no new button.
    /// </summary>
    private static Transform? Button(Transform? panel, int index) =>
        panel is not null && index >= 0 && index < panel.ChildCount ? panel.GetChild(index) : null;
}
