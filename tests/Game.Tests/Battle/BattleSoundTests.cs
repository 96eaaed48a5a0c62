/*
 * Checks which clips a battle starts, by replacing the engine's audio output with one that logs
 * every Play call and passes it on to a silent backend. Tests that need a running battle build it
 * through Battle, drive it with host steps, then read the log together with the state of the
 * scene's sources. The log belongs to the test object, while Audio.backend is static, so Dispose
 * puts a fresh silent backend there and later sounds no longer reach this log.
 */
using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>An audio output that remembers what was started on it.</summary>
sealed class RecordingAudio : IAudioBackend
{
    /// <summary>
    /// Play returns this backend's voice number, and Stop, IsPlaying and Update go to the same
    /// instance, so a voice means the same thing in all of them.
    /// </summary>
    readonly SilentAudioBackend _inner = new();
    public readonly List<(string clip, bool loop)> played = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // One entry per start: a loop that runs on past its end adds nothing more. The volume is
        // not kept.
        played.Add((clip.name, loop));
        return _inner.Play(clip, volume, loop);
    }

    public void Stop(int voice) => _inner.Stop(voice);
    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
    public void SetVolume(int voice, float volume) { }
    public void SetMasterVolume(float volume) { }
    public void Update() => _inner.Update();
    public void StopAll() => _inner.StopAll();

    public bool Played(string clip) => played.Exists(p => p.clip == clip);
}

public sealed class BattleSoundTests : IDisposable
{
    readonly RecordingAudio _audio = new();

    BattleFixture Battle(string text, int battle = 0)
    {
        var f = new BattleFixture(text, battle);
        // Set after the fixture is built, so clips started during its construction are not in the
        // log.
        Audio.backend = _audio;
        return f;
    }

    public void Dispose() => Audio.backend = new SilentAudioBackend();

    [Fact]
    public void Level_music_loops_from_level_start_and_the_end_plays_its_jingle()
    {
        using var f = Battle(BattleFixture.Level("INFANTRY 1000"));
        f.host.Step();
        var music = f.logic.music!;
        Assert.Same(f.logic.musics[0], music.clip);
        Assert.True(music.loop);
        f.StartPlay();
        // Half a second past the clip's length, a clip that did not loop would have run out, so
        // isPlaying below shows that the loop really works.
        f.host.RunSeconds(music.clip!.length + 0.5f);
        Assert.True(music.isPlaying);

        GameLogic.GameOver(true);
        Assert.Same(f.logic.musics[1], music.clip);
        Assert.False(music.loop);

        // A retry starts the level music again; a loss has its own jingle.
        GameLogic.PreStartLevel(false);
        Assert.Same(f.logic.musics[0], music.clip);
        Assert.True(music.loop && music.isPlaying);
        f.StartPlay();
        GameLogic.ForceLose();
        Assert.Same(f.logic.musics[2], music.clip);
        string level = f.logic.musics[0]!.name, win = f.logic.musics[1]!.name, lose = f.logic.musics[2]!.name;
        // The filter drops every other sound and keeps the order, so this reads as the whole
        // story: start, win, retry, loss. Only the level music loops.
        Assert.Equal(new[] { (level, true), (win, false), (level, true), (lose, false) },
            _audio.played.Where(p => p.clip == level || p.clip == win || p.clip == lose));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(LocationLook.INTRO, -31)]
    public void Each_location_has_its_own_loop(int look, int battle)
    {
        // Battles 0, 30 and 60 belong to looks 0, 1 and 2, and battle -31 to the intro. The lookup
        // by battle must give the same clip object as the lookup by look.
        var clip = BattleMusic.For(LocationLook.IndexOf(battle))[0]!;
        Assert.Same(BattleMusic.Level(look), clip);
        Assert.InRange(clip.length, 4f, 30f);
        // At least one sample louder than 0.1 rules out a clip that has a length but is silent.
        Assert.Contains(clip.samples, s => MathF.Abs(s) > 0.1f);
        for (int other = 0; other < LocationLook.COUNT; other++)
            if (other != look) Assert.NotEqual(BattleMusic.Level(other).name, clip.name);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(12, false)]
    public void Ambient_groans_come_every_ten_to_fifteen_seconds_except_on_the_quiet_battles(int battle, bool audible)
    {
        using var f = Battle(BattleFixture.Level("INFANTRY 1000"), battle);
        f.StartPlay();
        f.host.Step();
        var source = f.spawner.audioSource!;
        int first = Array.IndexOf(f.spawner.sounds, source.clip);
        // IndexOf gives -1 for a clip that is not in the table, which fails this range too.
        Assert.InRange(first, 0, Enemies.AMBIENT_SOUNDS - 1);
        // On a quiet battle the groan is still picked and its timer still set; only the playing is
        // left out. That is why the clip and _soundTime are checked in both cases.
        Assert.Equal(audible, source.isPlaying);
        // The lower bound sits a tenth of a second under ten, leaving room for frame time already
        // taken off the wait.
        Assert.InRange(f.spawner._soundTime, 9.9f, 15f);
        Assert.Equal(audible ? 1 : 0, _audio.played.Count(p => p.clip.StartsWith("groan_") || p.clip == "zombie_shuffle"));
    }

    [Fact]
    public void A_wave_entry_sounds_the_alarm_and_shows_its_banner()
    {
        using var f = Battle(BattleFixture.Level("WAVE 1\nINFANTRY 1000"));
        f.StartPlay();
        f.host.Step();
        // The alarm comes before the wave's walkers: it has sounded while none is on the field.
        Assert.Equal(0, f.Walkers);
        Assert.True(_audio.Played(BattleSounds.WaveAlarm.name));
        var alarm = f.spawner.attack!;
        Assert.True(alarm.IsPlaying(BattleTemplates.WAVE_ALARM_CLIP));
        var banner = alarm.GetComponentInChildren<SpriteRenderer>()!;
        // The banner is fully shown at 0.5 s and gone by 2.5 s, compared to two decimals.
        f.host.RunSeconds(0.5f);
        Assert.Equal(1f, banner.alpha, 2);
        f.host.RunSeconds(2f);
        Assert.Equal(0f, banner.alpha, 2);

        Enemies.Untouchable();
        Assert.True(_audio.Played(BattleSounds.SlowDown.name));
    }

    [Fact]
    public void A_sack_sounds_a_lost_seed_and_a_seed_coming_back()
    {
        using var f = Battle(BattleFixture.Level("INFANTRY 1000"));
        f.StartPlay();
        Fertilizer.MakeDamage(0);
        f.host.Step();
        Assert.True(_audio.Played(BattleSounds.SeedLost.name));
        Fertilizer.RestoreHealth();
        // The returning seed gets 1.1 s before the log is read, whereas the lost one must be heard
        // after a single step.
        f.host.RunSeconds(1.1f);
        Assert.True(_audio.Played(BattleSounds.SeedBack.name));
    }
}
