using RimHop.Game.Hud;
using RimHop.Game.Player;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Play;

/// <summary>
/// Base of the play scene's components: one cached look-up per scene manager. A cache is searched again
/// while it is empty or its object has been destroyed; otherwise a read is a field access.
/// </summary>
public abstract class ServiceHelper : Component
{
    private PoolSystem? _poolSystem;
    private SoundManager? _soundManager;
    private GameManager? _gameManager;
    private CanvasManager? _canvasManager;
    private Constant? _constant;
    private LevelManager? _levelManager;
    private GuyAnim? _guyAnim;
    private Transform? _PLAYER;

    public PoolSystem poolSystem => Cached(ref _poolSystem)!;
    public SoundManager soundManager => Cached(ref _soundManager)!;
    public GameManager gameManager => Cached(ref _gameManager)!;
    public CanvasManager canvasManager => Cached(ref _canvasManager)!;
    public Constant constant => Cached(ref _constant)!;
    public LevelManager levelManager => Cached(ref _levelManager)!;
    public GuyAnim guyAnim => Cached(ref _guyAnim)!;

    /// <summary>The node that carries the character: the parent of the player-animation object.</summary>
    public Transform PLAYER
    {
        get
        {
            if (_PLAYER is null || _PLAYER.SceneObject.IsDestroyed)
                _PLAYER = guyAnim?.Transform.Parent;
            return _PLAYER!;
        }
    }

    private T? Cached<T>(ref T? cache) where T : Component
    {
        if (cache is null || cache.IsDestroyed) cache = Runtime.FindFirst<T>();
        return cache;
    }
}
