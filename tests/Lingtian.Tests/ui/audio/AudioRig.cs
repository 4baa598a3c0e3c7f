using Lingtian.Engine;
using Lingtian.Engine.Audio;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Audio;

/// <summary>
/// A headless world with the save store and the sound controller built as the game builds them,
/// over a store the test may fill first (the stored volumes of an earlier run).
/// </summary>
public sealed class AudioRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MemoryKeyValueStore store;
    public readonly AudioCTR audio;
    public readonly DataAccess data;
    public readonly LayerCTR? layers;

    public AudioRig(MemoryKeyValueStore? store = null, float frameTime = 1f / 60f, bool withWindows = false)
    {
        this.store = store ?? new MemoryKeyValueStore();
        host = new HeadlessHost(new World(1), frameTime);
        World.Services.Set(new GameSettings { DataDir = Path.Combine(Path.GetTempPath(), "lingtian-audio-" + Guid.NewGuid().ToString("N")) });
        World.Services.Set<IKeyValueStore>(this.store);
        var pieces = GameRecipe.Piece.Store | GameRecipe.Piece.Audio;
        if (withWindows) pieces |= GameRecipe.Piece.Layers | GameRecipe.Piece.Windows;
        var parts = GameRecipe.Build(World, pieces);
        data = parts.Data!;
        layers = parts.Layers;
        audio = parts.Audio!;
        host.Step();
    }

    public World World => host.World;

    public SilentAudio Sound => (SilentAudio)World.Audio;

    /// <summary>The clip of the last one-shot played, and its volume.</summary>
    public (SoundClip clip, float volume) LastPlayed
    {
        get
        {
            var last = Sound.Played.FindLast(p => !p.loop);
            Assert.NotNull(last.clip);
            return (last.clip, last.volume);
        }
    }

    public void Dispose()
    {
        foreach (var go in World.Root.Children.ToArray()) World.Destroy(go);
        World.Step(0f);
    }
}
