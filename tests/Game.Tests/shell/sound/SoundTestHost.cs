/*
 * Resets the statics before building and after disposing, so no test inherits another's sound
 * state. The silent backend is installed before the manager is created, so its voices land there.
 */
using Engine.Audio;
using Engine.Storage;
using Engine.Testing;

namespace Game.Tests.Sound;

/// <summary>A headless host with the silent backend, fresh statics and a sound manager built as at start-up.</summary>
internal sealed class SoundTestHost : IDisposable
{
    public SoundTestHost(bool withManager = true)
    {
        ResetStatics();
        Host = new HeadlessHost();
        Backend = new SilentAudioBackend();
        Host.Host.GetSystem<AudioSystem>().Backend = Backend;
        if (withManager) Manager = SoundManager.create();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SilentAudioBackend Backend { get; }
    public SoundManager? Manager { get; }

    /// <summary>
    /// Matches by clip, not by source: sources sharing a clip get the newest voice, and null means
    /// none.
    /// </summary>
    public SilentAudioBackend.Voice? VoiceOf(AudioSource source) =>
        Backend.Voices.LastOrDefault(v => ReferenceEquals(v.Clip, source.Clip));

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        Velto.GameStatics.resetAll();
    }
}
