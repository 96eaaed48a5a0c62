/*
 * Checks clip playback, voice counting and master volume against the silent audio backend, where
 * sounds run out as frames are stepped. A headless host advances 1/16 s per frame, and one source
 * on a "speaker" object plays silent clips. The tests read the source's isPlaying and the
 * backend's voice count, and the host is disposed after each test.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Sound;

public class SoundTests : IDisposable
{
    const float Dt = 0.0625f;
    readonly HeadlessHost _host = new(frameTime: Dt);
    readonly AudioSource _src = new SceneObject("speaker").AddComponent<AudioSource>();
    // Half a second of silence at 8 kHz.
    static readonly AudioClip Blip = new("blip", new float[4000], 8000);
    static readonly AudioClip Long = new("long", new float[16000], 8000);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Silent_output_plays_a_clip_for_its_length()
    {
        Assert.IsType<SilentAudioBackend>(Audio.backend);
        Assert.Equal(0.5f, Blip.length);
        _src.clip = Blip;
        _src.Play();
        Assert.True(_src.isPlaying);
        // Blip lasts 4000 / 8000 = 0.5 s, which is 8 frames of 0.0625 s. After 7 frames only
        // 0.4375 s have passed.
        _host.Run(7);
        Assert.True(_src.isPlaying);
        _host.Run(1);
        Assert.False(_src.isPlaying);
    }

    [Fact]
    public void Play_cuts_off_the_previous_clip_while_one_shots_overlap()
    {
        var silent = (SilentAudioBackend)Audio.backend;
        _src.clip = Long;
        _src.Play();
        _src.PlayOneShot(Blip);
        Assert.Equal(2, silent.voiceCount);
        _src.clip = Blip;
        _src.Play();
        // Still 2: the new Blip took the place of Long, while the one-shot kept its own voice.
        Assert.Equal(2, silent.voiceCount);
        _host.Run(8);
        Assert.False(_src.isPlaying);

        _src.loop = true;
        _src.Play();
        // 40 frames are 2.5 s, five lengths of Blip, so only looping can keep it playing until
        // Stop.
        _host.Run(40);
        Assert.True(_src.isPlaying);
        _src.Stop();
        Assert.False(_src.isPlaying);
    }

    [Fact]
    public void Disabling_a_source_silences_it()
    {
        _src.clip = Long;
        _src.Play();
        _src.PlayOneShot(Long);
        _src.enabled = false;
        Assert.False(_src.isPlaying);
        Assert.Equal(0, ((SilentAudioBackend)Audio.backend).voiceCount);
    }

    [Fact]
    public void Master_volume_is_clamped_and_reset_with_the_process()
    {
        Audio.masterVolume = 3f;
        Assert.Equal(1f, Audio.masterVolume);
        Audio.masterVolume = 0f;
        Assert.Equal(0f, ((SilentAudioBackend)Audio.backend).masterVolume);
        ProcessReset.Run();
        Assert.Equal(1f, Audio.masterVolume);
    }
}
