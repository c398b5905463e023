using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Game.Player;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests;

/// <summary>
/// The real play scene, headless, over a real preference file in a fresh folder: what is on disk is what a
/// crash at that moment leaves, and <see cref="OnDisk"/> reads it as the next start would.
/// </summary>
internal sealed class FilePlay : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rimhop-file-play-").FullName;

    public FilePlay(int? level)
    {
        Play = new HeadlessPlay(level, services: new ServiceRegistry { Preferences = OnDisk(), Log = Log });
        Hero = Play.Host.Runtime.FindFirst<GuyAnim>()!;
    }

    public HeadlessPlay Play { get; }
    public MemoryLog Log { get; } = new();
    public GuyAnim Hero { get; }
    public GameManager Game => Play.Game;

    public IEnumerable<DotManager> White => Game.DotsInPlacementOrder.Where(d => d.isEnable && !d.isBlack);
    public IEnumerable<DotManager> Black => Game.DotsInPlacementOrder.Where(d => d.isEnable && d.isBlack);

    /// <summary>A store read afresh from the file.</summary>
    public FilePreferenceStore OnDisk() => new(Path.Combine(_folder, "preferences.json"), new MemoryLog(), new ManualClock());

    /// <summary>A second run of the game on the same folder.</summary>
    public HeadlessPlay Restart() => new(level: null, services: new ServiceRegistry { Preferences = OnDisk() });

    public void UntilPlayable() => Play.Host.StepUntil(() =>
        Hero.m_collider.Enabled && Game.DotsInPlacementOrder.Count > 0 && Game.CircleBorder.Transform.LocalScale == Vector3.One);

    /// <summary>Puts the dot on the hero's body and steps one frame, as a jump to the rim would.</summary>
    public void Touch(DotManager dot)
    {
        var body = Hero.Transform.Position;
        dot.Transform.Position = new Vector3(body.X, body.Y, dot.Transform.Position.Z);
        Play.Host.Step();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
