using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The player's part of the state dump: where it stands and how much health it has.</summary>
public static class PlayerStateDump
{
    public static void Add(World world, Dictionary<string, object?> d)
    {
        // Read without the one-instance lookup's create-on-read, so dumping changes nothing.
        var player = PlayerMove.isInstanceAlive && PlayerMove.instance.world == world ? PlayerMove.instance : null;
        if (player == null)
        {
            d["player"] = null;
            return;
        }
        var p = player.transform.position;
        d["player"] = new Dictionary<string, object?>
        {
            ["position"] = new[] { p.X, p.Y, p.Z },
            ["hpNum"] = player.hpNum,
            ["hpMax"] = player.hpMax,
            ["dead"] = player.hpNum <= 0 || player.waitDie,
        };
    }
}
