/*
 * Exercises music players through the music controller: muting, track order, cross-fades, pausing
 * and changing playlists. A test takes a fresh fixture, attaches handlers before Play so that the
 * first notices are caught, steps frames of 0.25 s and then reads the player's track, position and
 * voices. The expected numbers come from the fixture's clips of 10, 20 and 5 seconds.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class MusicTests
{
    [Fact]
    public void A_muted_player_keeps_playing_silently_and_unmutes_where_it_got_to()
    {
        var f = new AudioFixture();
        var player = f.Audio.Music.GetMusicPlayer(f.MainId)!;
        player.IsMuted = true;
        f.Audio.Music.Play(f.MainId);

        // Eight frames of 0.25 s give the 2 s expected below. The voice is still listed while
        // muted, only with volume 0, which is why unmuting continues at 2.25 and not from the
        // start.
        f.Steps(8);

        Assert.True(f.Audio.Music.IsPlaying("Main"));
        Assert.Equal(2f, player.Position, 4);
        Assert.Equal(0f, Assert.Single(f.Audio.Voices).EffectiveVolume);

        player.IsMuted = false;
        f.Step();
        Assert.Equal(2.25f, player.Position, 4);
        Assert.Equal(1f, Assert.Single(f.Audio.Voices).EffectiveVolume, 5);
    }

    [Fact]
    public void Tracks_follow_each_other_and_a_playlist_that_does_not_loop_ends()
    {
        var f = new AudioFixture();
        f.Playlist.Loop = false;
        var log = new List<string>();
        f.Audio.Music.OnTrackChanged += (p, c) => log.Add($"{p.Name}:{c.Name}");
        f.Audio.Music.OnPlaylistEnded += p => log.Add($"{p.Name}:ended");
        f.Audio.Music.OnPlaybackStopped += p => log.Add($"{p.Name}:stopped");

        f.Audio.Music.Play("Main");
        f.Steps(41); // 10.25 s
        Assert.Equal(1, f.Main.TrackIndex);
        Assert.Equal(0.25f, f.Main.Position, 4); // the overflow of the frame goes into the next track

        f.Audio.Music.Seek("Main", "Outro");
        // Twenty frames are exactly the 5 s of Outro. The player then stops, reports the stop
        // before the end of the playlist, and goes back to track 0.
        f.Steps(20);

        Assert.Equal(new[] { "Main:Intro", "Main:Theme", "Main:Outro", "Main:stopped", "Main:ended" }, log);
        Assert.False(f.Main.IsPlaying);
        Assert.Equal(0, f.Main.TrackIndex);
    }

    [Fact]
    public void Next_and_previous_wrap_and_a_fade_cross_fades_the_tracks()
    {
        var f = new AudioFixture();
        f.Audio.Music.Play(f.MainId);
        f.Step();

        // Going back from track 0 wraps to the last one. The new track is current at once, but
        // both voices sound during the 1 s fade: after two frames each is at 0.5, and after four
        // only Outro is left.
        f.Audio.Music.Prev(f.MainId, fade: 1f);
        Assert.Equal("Outro", f.Main.CurrentClip!.Name);
        f.Steps(2);
        Assert.Equal(2, f.Main.Voices.Count);
        Assert.Equal(0.5f, f.Main.Voices[0].Fade, 4); // Intro fading out
        Assert.Equal(0.5f, f.Main.Voices[1].Fade, 4); // Outro fading in

        f.Steps(2);
        Assert.Equal("Outro", Assert.Single(f.Main.Voices).Clip.Name);

        f.Audio.Music.Next(f.MainId);
        Assert.Equal("Intro", f.Main.CurrentClip!.Name);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_it()
    {
        var f = new AudioFixture();
        var events = new List<string>();
        f.Audio.Music.OnPlaybackStarted += _ => events.Add("started");
        f.Audio.Music.OnPlaybackPaused += _ => events.Add("paused");
        f.Audio.Music.Play("Main");
        f.Steps(4);

        f.Audio.Music.Pause("Main");
        f.Steps(4);
        Assert.Equal(1f, f.Main.Position, 4);
        Assert.False(f.Main.IsPlaying);

        // Resuming raises the started event a second time, so a listener cannot take that event to
        // mean playback from the beginning.
        f.Audio.Music.UnPause("Main");
        f.Step();
        Assert.Equal(1.25f, f.Main.Position, 4);
        Assert.Equal(new[] { "started", "paused", "started" }, events);
    }

    [Fact]
    public void Stopping_a_stopped_player_or_the_empty_id_changes_nothing()
    {
        var f = new AudioFixture();
        var stopped = 0;
        f.Audio.Music.OnPlaybackStopped += _ => stopped++;

        f.Audio.Music.Stop("Battle");
        f.Audio.Music.Stop(AudioItemId.Empty);
        f.Audio.Music.Play(AudioItemId.Empty);
        f.Audio.Music.Play("Battle"); // no playlist: nothing to play

        Assert.Equal(0, stopped);
        Assert.False(f.Audio.Music.IsPlaying("Battle"));
    }

    [Fact]
    public void Set_playlist_restarts_a_playing_player_on_the_new_first_track()
    {
        var f = new AudioFixture();
        var battle = new Playlist { Id = 6, Name = "Battle", Clips = { new MusicClip { Name = "Drums" } } };
        // The bank is already registered; a playlist added to it afterwards is still found by name
        // and by id.
        f.MusicBank.Playlists.Add(battle);
        f.Audio.Music.Play("Main");
        // Moves off the first track, so the switch of playlist happens in the middle of the old
        // one.
        f.Audio.Music.Next("Main");

        f.Audio.Music.SetPlaylist("Main", "Battle");

        Assert.Same(battle, f.Audio.Music.GetPlaylist(new AudioItemId(AudioFixture.MusicBankId, 6)));
        Assert.Equal("Drums", f.Main.CurrentClip!.Name);
        Assert.True(f.Main.IsPlaying);
    }
}
