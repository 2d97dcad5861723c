using System.Numerics;
using System.Text.Json;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;
using AuraClash.Game.Shared;
using AuraClash.Game.Skills;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Match;

/// <summary>
/// What a run left on screen, written as one JSON object when the run ends (for replays and
/// automated checks): <c>{"frame":N,"state":S,"player":{"x","y","hp","ki","state"},"enemies":[{"x","y","hp","dead"}…],
/// "projectiles":[{"kind","name","x","y","fromPlayer"}…],"combo":N,"coins":N,"mode":S,"level":N,"wave":N,"totalCoins":N}</c>.
/// The frame is the world's frame count; state is the match state by name ("Playing",
/// "Gameover", …); the player is the match controller's; the enemies
/// are every enemy fighter in the scene, switched on or off, in scene order; the projectiles
/// are the live skill shots and volley bullets ("bullet"), beams ("beam"), orbs ("orb") and
/// volley launchers ("volley") in scene order, named by their template; combo is the live
/// combo count; coins are those collected in this match. Mode is the match's mode by name
/// ("StoryMode", "Tournament"); level is the story level (0-based) being played, or whose stage
/// a tournament match uses; wave is the level director's wave index (the wave being released,
/// or after a wave has been fully released the next one); totalCoins are the coins owned, as
/// saved. A missing player writes null. A world with screens adds theirs after these
/// (<see cref="IRunReportSection"/>).
/// </summary>
public static class MatchReport
{
    public static string Build(World world)
    {
        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", world.Time.FrameCount);
            json.WriteString("state", GameController.GameState.ToString());
            json.WritePropertyName("player");
            GameController? controller = world.GetService<GameController>();
            if (controller?.Player is { } player)
            {
                json.WriteStartObject();
                WritePosition(json, player);
                json.WriteNumber("hp", player.CharacterHp?.CurHp ?? 0f);
                json.WriteNumber("ki", player.CharacterHp?.CurKi ?? 0f);
                json.WriteString("state", player.characterState.ToString());
                json.WriteEndObject();
            }
            else
            {
                json.WriteNullValue();
            }

            json.WriteStartArray("enemies");
            foreach (var enemy in Enemies(world))
            {
                json.WriteStartObject();
                WritePosition(json, enemy);
                json.WriteNumber("hp", enemy.CharacterHp?.CurHp ?? 0f);
                json.WriteBoolean("dead", enemy.IsDead);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("projectiles");
            foreach (Component projectile in Projectiles(world))
            {
                json.WriteStartObject();
                json.WriteString("kind", KindOf(projectile));
                json.WriteString("name", projectile.Entity.Name);
                Vector3 position = projectile.Transform.Position;
                json.WriteNumber("x", position.X);
                json.WriteNumber("y", position.Y);
                json.WriteBoolean("fromPlayer", projectile is BaseBullet bullet ? bullet.isPlayerBullet : ((BaseSkill)projectile).GetOwner() is { IsAI: false });
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteNumber("combo", WorldState.Of<MatchState>(world).ComboCount);
            json.WriteNumber("coins", controller?.CurCoin ?? 0);
            json.WriteString("mode", (controller?.GameMode ?? GameMode.StoryMode).ToString());
            LevelManager? level = world.GetService<LevelManager>();
            json.WriteNumber("level", level?.CurLevelIndex ?? 0);
            json.WriteNumber("wave", level?.CurWaveIndex ?? 0);
            json.WriteNumber("totalCoins", WorldState.Of<CoinPurse>(world).TotalCoin);
            world.GetService<IRunReportSection>()?.Write(json);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(text.ToArray());
    }

    /// <summary>Writes the report to <paramref name="path"/>, replacing the file.</summary>
    public static void Write(World world, string path) => File.WriteAllText(path, Build(world) + Environment.NewLine);

    private static List<Enemy> Enemies(World world)
    {
        var found = new List<Enemy>();
        world.Traverse(entity =>
        {
            if (entity.GetComponent<Enemy>() is { } enemy)
            {
                found.Add(enemy);
            }
        });
        return found;
    }

    // Bullets and ultimate projectiles that are in play (switched on), in scene order.
    private static List<Component> Projectiles(World world)
    {
        var found = new List<Component>();
        world.Traverse(entity =>
        {
            if (!entity.ActiveInHierarchy)
            {
                return;
            }

            if (entity.GetComponent<BaseBullet>() is { } bullet)
            {
                found.Add(bullet);
            }
            else if (entity.GetComponent<BaseSkill>() is { } skill)
            {
                found.Add(skill);
            }
        });
        return found;
    }

    private static string KindOf(Component projectile) => projectile switch
    {
        BaseBullet => "bullet",
        Beam => "beam",
        UltimateFire => "orb",
        _ => "volley",
    };

    private static void WritePosition(Utf8JsonWriter json, BaseCharacter fighter)
    {
        var position = fighter.Transform.Position;
        json.WriteNumber("x", position.X);
        json.WriteNumber("y", position.Y);
    }
}
