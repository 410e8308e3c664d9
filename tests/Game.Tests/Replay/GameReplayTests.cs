/*
 * Records a game played by AutoPlayer, then replays it in a fresh fixture and expects the same
 * final state hash. Both fixtures need the same seed and the same start prompt. Recorder and
 * player plug into the world's frameObserver in turn, and the second run has no bot, so its input
 * comes from the recording.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Replay;

public sealed class GameReplayTests
{
    [Fact]
    public void A_recorded_autoplay_game_replays_to_the_same_state()
    {
        var file = new MemoryStream();
        ulong recordedHash;
        long frames;
        using (var g = new GameFixture(seed: 21, tapToStart: false))
        {
            var recorder = new ReplayRecorder(file, new ReplayHeader("test", 21, new DateTime(2026, 1, 1), []));
            g.world.frameObserver = recorder;
            var bot = new AutoPlayer();
            g.host.pointerDriver = bot;
            // Long enough for the start prompt, cards, kills and coins.
            g.host.Step(3600);
            // Flushed before the stream is read.
            recorder.Flush();
            recordedHash = StateHash.Of(g.world);
            frames = recorder.frames;
            Assert.True(Convert.ToInt32(StateDump.Collect(g.world)["kills"]) > 10);
        }

        var player = ReplayPlayer.Load(file.ToArray());
        using (var g = new GameFixture(seed: player.header.seed, tapToStart: false))
        {
            g.world.frameObserver = player;
            while (!player.finished && player.divergence == null) g.host.Step();
            Assert.Null(player.divergence);
            Assert.Equal(frames, player.framesPlayed);
            // One hash is checked per full interval, hence the whole-number division.
            Assert.Equal(3600 / ReplayFormat.HashInterval, player.hashesChecked);
            Assert.Equal(recordedHash, StateHash.Of(g.world));
        }
    }
}
