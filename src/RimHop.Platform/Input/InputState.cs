using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Platform.Input;

/// <summary>
/// What the game reads of the pointer, touches and keys in the current frame. Hosts push raw events;
/// each frame takes them in order. A press and a release of the primary button inside one frame both
/// show this frame (down first); a second press in the same frame waits for the next frame, so none is lost.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> _queue = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _nextTouches = new();
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keysHeld = new bool[s_keyCount];
    private readonly bool[] _keysDown = new bool[s_keyCount];
    private readonly bool[] _keysUp = new bool[s_keyCount];
    private bool _buttonHeld, _buttonDown, _buttonUp;
    private object? _keyOwner;

    public InputState(ScreenInfo screen) => Screen = screen;

    public ScreenInfo Screen { get; }

    /// <summary>True on phones and tablets; the desktop reads the mouse instead of touches.</summary>
    public bool IsMobilePlatform { get; set; }

    /// <summary>Pointer position in logical pixels, origin at the bottom-left corner.</summary>
    public Vector3 MousePosition { get; private set; }

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The primary button (0) went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && _buttonDown;

    /// <summary>The primary button (0) went up this frame.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && _buttonUp;

    public bool GetMouseButton(int button) => button == 0 && _buttonHeld;

    // Keys read through these three belong to the page on screen: while an advert or a dialog owns the keys, they
    // read as up, so nothing beneath it acts on a key meant for it.
    public bool GetKey(Key key) => _keyOwner is null && _keysHeld[(int)key];
    public bool GetKeyDown(Key key) => _keyOwner is null && _keysDown[(int)key];
    public bool GetKeyUp(Key key) => _keyOwner is null && _keysUp[(int)key];

    /// <summary>A key went down this frame, as <paramref name="reader"/> sees it: the owner of the keys, or anyone while no one owns them.</summary>
    public bool GetKeyDown(Key key, object reader) => (_keyOwner is null || _keyOwner == reader) && _keysDown[(int)key];

    /// <summary>
    /// Whatever covers the window and answers the keys itself (an advert, a dialog), if anything. While it is
    /// set, <see cref="GetKeyDown(Key)"/> and its kin read every key as up.
    /// </summary>
    public object? KeyOwner => _keyOwner;

    /// <summary>Gives the keys to <paramref name="owner"/> until it hands them back.</summary>
    public void TakeKeys(object owner) => _keyOwner = owner;

    /// <summary>Hands the keys back, if <paramref name="owner"/> still has them.</summary>
    public void ReturnKeys(object owner)
    {
        if (_keyOwner == owner) _keyOwner = null;
    }

    // The focus ring only ever reaches the buttons on top, an owner's own included, so it reads past the owner.
    internal bool KeyDownOnTop(Key key) => _keysDown[(int)key];
    internal bool KeyOnTop(Key key) => _keysHeld[(int)key];

    /// <summary>
    /// Whether the host turns the jump keys (space, the up arrow, a gamepad's face buttons) into a press on the
    /// middle of the screen, the play field. The menu turns it off: there those keys move through its buttons.
    /// </summary>
    public bool JumpKeysPress { get; set; } = true;

    /// <summary>Which keys jump, and whether one-switch play is on; the host reads it as it turns keys into presses.</summary>
    public JumpKeys Jump { get; } = new();

    /// <summary>Whether the next key or button press is being taken (<see cref="BeginKeyCapture"/>).</summary>
    public bool IsCapturingKey { get; private set; }

    /// <summary>
    /// The next key or button that goes down is taken for the one who asked: it is held as usual but is not down
    /// for anything else that frame, so taking Enter or Esc for a setting neither clicks nor goes back.
    /// </summary>
    public void BeginKeyCapture()
    {
        IsCapturingKey = true;
        _captured = null;
    }

    public void CancelKeyCapture()
    {
        IsCapturingKey = false;
        _captured = null;
    }

    /// <summary>The key taken since <see cref="BeginKeyCapture"/>, once.</summary>
    public bool TryTakeCapturedKey(out Key key)
    {
        key = _captured.GetValueOrDefault();
        if (_captured is null) return false;
        _captured = null;
        return true;
    }

    private Key? _captured;

    /// <summary>Any key or button at all went down this frame.</summary>
    public bool AnyDown => _buttonDown || Array.IndexOf(_keysDown, true) >= 0;

    /// <summary>Hears every pushed event (the session recorder); null: nobody listens.</summary>
    public IInputObserver? Observer { get; set; }

    public void Push(InputEvent e)
    {
        Observer?.OnInput(e);
        _queue.Enqueue(e);
    }

    public void PushPointerDown(Vector2 position) => Push(new InputEvent(InputEventKind.PointerDown, position));
    public void PushPointerUp(Vector2 position) => Push(new InputEvent(InputEventKind.PointerUp, position));
    public void PushPointerMove(Vector2 position) => Push(new InputEvent(InputEventKind.PointerMove, position));
    public void PushKeyDown(Key key) => Push(new InputEvent(InputEventKind.KeyDown, default, key));
    public void PushKeyUp(Key key) => Push(new InputEvent(InputEventKind.KeyUp, default, key));

    /// <summary>
    /// Takes every press still queued out of the queue and says whether there was one; releases and moves stay,
    /// so a key or button held before stops being held. A host that holds the game (its paused screen) reads
    /// the press that lets it go on this way, and the game never sees it.
    /// </summary>
    public bool TakePresses()
    {
        bool any = false;
        int count = _queue.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _queue.Dequeue();
            if (e.Kind is InputEventKind.PointerDown or InputEventKind.KeyDown) any = true;
            else _queue.Enqueue(e);
        }
        if (_nextTouches.Exists(static t => t.Phase == TouchPhase.Began)) any = true;
        _nextTouches.Clear();
        return any;
    }

    /// <summary>Sets the touches of the next frame (the host reads them all at once).</summary>
    public void PushTouch(Touch touch) => _nextTouches.Add(touch);

    internal void BeginFrame()
    {
        _buttonDown = _buttonUp = false;
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        _touches.Clear();
        _touches.AddRange(_nextTouches);
        _nextTouches.Clear();

        while (_queue.Count > 0)
        {
            var e = _queue.Peek();
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    if (_buttonDown || _buttonUp) return; // a second press waits for the next frame
                    _buttonDown = true;
                    _buttonHeld = true;
                    MousePosition = new Vector3(e.Position, 0f);
                    break;
                case InputEventKind.PointerUp:
                    if (_buttonUp) return;
                    if (!_buttonHeld) break;
                    _buttonUp = true;
                    _buttonHeld = false;
                    MousePosition = new Vector3(e.Position, 0f);
                    break;
                case InputEventKind.PointerMove:
                    if (_buttonUp) return; // keep the release position for this frame
                    MousePosition = new Vector3(e.Position, 0f);
                    break;
                case InputEventKind.KeyDown:
                    if (_keysDown[(int)e.Key] || _keysUp[(int)e.Key]) return;
                    if (IsCapturingKey && !_keysHeld[(int)e.Key])
                    {
                        IsCapturingKey = false;
                        _captured = e.Key;
                    }
                    else if (!_keysHeld[(int)e.Key]) _keysDown[(int)e.Key] = true;
                    _keysHeld[(int)e.Key] = true;
                    break;
                case InputEventKind.KeyUp:
                    if (_keysUp[(int)e.Key]) return;
                    if (_keysHeld[(int)e.Key]) _keysUp[(int)e.Key] = true;
                    _keysHeld[(int)e.Key] = false;
                    break;
            }
            _queue.Dequeue();
        }
    }
}
