using System.Globalization;
using System.Numerics;
using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Shop;

/// <summary>
/// The menu scene's controller: the shop of skins (paid in gold), tails and jump effects (paid in crowns),
/// the currency labels, and the page container that slides one menu page into view.
/// </summary>
/// <remarks>
/// An item is named by its index in its kind's price list; the same index is its button among the panel's
/// children, its preview object and its entry in the cosmetic holder. Selecting and buying are in
/// ShopScript1.Buying.cs, the pages in ShopScript1.Navigation.cs.
/// </remarks>
public sealed partial class ShopScript1 : Component
{
    /// <summary>Share of the remaining way the page container covers each frame.</summary>
    public const float ContainerStep = 0.14f;

    public static readonly Color Owned = new(1f, 1f, 1f, 1f);
    public static readonly Color SkinNotOwned = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color OtherNotOwned = new(0.7f, 0.7f, 0.7f, 1f);
    public static readonly Vector3 SelectedScale = new(-1.4f, 1.4f, 1.4f);
    public static readonly Vector3 DeselectedScale = new(-1f, 1f, 1f);
    public static readonly Vector3 EquippedOtherScale = new(1.125f, 1.125f, 1.125f);

    public Transform? skinPanel;
    public Transform? tailPanel;
    public Transform? JumpPsPanel;
    public Label? SkinbuySetText;
    public Label? tailBuySetText;
    public Label? jumpPsBuySetText;
    public int[] SkinCost = [0, 3000, 4000, 4300, 4500, 5000, 5050, 6000, 6000, 6000, 6300, 7000, 7100, 9000, 10000, 15000, 16000, 16700, 30000];
    public int[] tailCost = [0, 250, 300, 400, 450, 500, 550, 600, 700, 770, 800, 900, 950, 1000, 1100, 1200, 1240, 1280, 1300, 1400, 1410, 1550, 1610];
    public int[] JumpPsCost = [0, 150, 150, 155, 180, 160, 200, 210, 300, 340, 400, 500, 500, 530, 1000];
    public int selectedSkinIndex;
    public int selectedTailIndex;
    public int selectedJumpPsIndex;
    public int activeSkinIndex;
    public int activeTailIndex;
    public int activeJumpPsIndex;
    public Label[] goldText = [];
    public Label[] crownText = [];
    public SceneObject?[] characterList = new SceneObject?[30];
    public SceneObject?[] TailList = [];
    public SceneObject?[] jumpList = [];
    [OptionalReference] public SceneObject? skinLastPreviewObject;
    public Transform? skinPreviewObject;
    [OptionalReference] public SceneObject? tailLastPreviewObject;
    [OptionalReference] public SceneObject? jumpLastPreviewObject;
    public Transform? tailPreviwObject;
    public Transform? jumpPsPreviewObject;
    public Vector3 desiredmenuPosition;
    public RectTransform? menuContainer;
    public ParticleSystem? shownParticle;
    public SceneObject[] NoGold = [];
    public SceneObject[] Congrats = [];
    public SceneObject? selectedSkinSquare;
    public SceneObject? selectedTailSquare;
    public SceneObject? selectedJumpSquare;
    [OptionalReference] public Fade? fade;
    [OptionalReference] public SoundManager? soundManager;
    public Button[] mainMenuButtons = [];
    public SceneObject? Rongrats;
    public SceneObject? EngagementPs;
    public SceneObject? ratePanel;
    public string Messenger_Url = "";

    private static saveState State => SaveManager.Instance.state;

    protected override void OnStart()
    {
        soundManager = Runtime.FindFirst<SoundManager>();
        fade = Runtime.FindFirst<Fade>();
        // Everything below indexes the panels with the saved items: a saved index outside its list reads as 0.
        SavedIndex.CheckEquipped(State, SkinCost.Length, tailCost.Length, JumpPsCost.Length, Log);

        SetAll(characterList, false);
        SetAll(TailList, false);
        SetAll(jumpList, false);
        WriteBalance(goldText, State.gold);
        Initshop();
        UpdateGoldText();
        UpdateCrownText();

        SetButtonScale(skinPanel, State.activeSkin, SelectedScale);
        SetButtonScale(tailPanel, State.activeTail, EquippedOtherScale);
        SetButtonScale(JumpPsPanel, State.activeJumpPs, EquippedOtherScale);

        skinLastPreviewObject = Entry(characterList, selectedSkinIndex);
        skinLastPreviewObject?.SetActive(false);
        tailLastPreviewObject = Entry(TailList, selectedTailIndex);
        tailLastPreviewObject?.SetActive(false);
        jumpLastPreviewObject = Entry(jumpList, selectedJumpPsIndex);
        jumpLastPreviewObject?.SetActive(false);
    }

    /// <summary>Binds every item button to its select operation and colours it by ownership.</summary>
    public void Initshop()
    {
        if (skinPanel is null || tailPanel is null || JumpPsPanel is null)
            Log.Info("please assigne skin panel and tail panel and jump Panel");
        BindPanel(ItemKind.Skin);
        BindPanel(ItemKind.Tail);
        BindPanel(ItemKind.JumpPs);
    }

    protected override void OnUpdate()
    {
        if (menuContainer is not null)
            menuContainer.AnchoredPosition3D = Vector3.Lerp(menuContainer.AnchoredPosition3D, desiredmenuPosition, ContainerStep);
        FollowSelection(selectedSkinSquare, skinPanel, selectedSkinIndex);
        FollowSelection(selectedJumpSquare, JumpPsPanel, selectedJumpPsIndex);
        FollowSelection(selectedTailSquare, tailPanel, selectedTailIndex);
    }

    /// <summary>Writes the gold balance into every gold label.</summary>
    public void UpdateGoldText() => WriteBalance(goldText, State.gold);

    /// <summary>Writes the crown balance into every crown label.</summary>
    public void UpdateCrownText() => WriteBalance(crownText, State.Crowns);

    private void BindPanel(ItemKind kind)
    {
        var panel = Panel(kind);
        if (panel is null) return;
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var child = panel.GetChild(i).SceneObject;
            int index = i;
            child.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                Select(kind, index);
                soundManager?.PlayButtonsSound();
            });
            var image = ItemImage(kind, child);
            if (image is not null) image.Color = IsOwned(kind, i) ? Owned : kind == ItemKind.Skin ? SkinNotOwned : OtherNotOwned;
        }
    }

    private static void FollowSelection(SceneObject? square, Transform? panel, int index)
    {
        if (square is null || panel is null || index < 0 || index >= panel.ChildCount) return;
        square.Transform.Position = panel.GetChild(index).Position;
    }

    private static void WriteBalance(Label[] labels, int balance)
    {
        if (labels.Length == 0) return;
        string text = balance.ToString(CultureInfo.InvariantCulture);
        foreach (var label in labels) label.Text = text;
    }

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        foreach (var o in objects) o?.SetActive(active);
    }

    private static SceneObject? Entry(SceneObject?[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    private static void SetButtonScale(Transform? panel, int index, Vector3 scale)
    {
        if (panel is not null && index >= 0 && index < panel.ChildCount) panel.GetChild(index).LocalScale = scale;
    }
}
