using System.Text.Json;
using AuraClash.Game.Fighters;
using AuraClash.Game.Shared;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Match;

/// <summary>
/// What a run left on screen, written as one JSON object when the run ends (for replays and
/// automated checks): <c>{"frame":N,"state":S,"player":{"x","y","hp","ki","state"},"enemies":[{"x","y","hp","dead"}…],"combo":N,"coins":N}</c>.
/// The frame is the world's frame count; state is the match state by name ("Playing",
/// "Gameover", …); the player is the match controller's; the enemies
/// are every enemy fighter in the scene, switched on or off, in scene order; combo is the
/// live combo count; coins are those collected in this match. A missing player writes null.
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
            json.WriteNumber("combo", WorldState.Of<MatchState>(world).ComboCount);
            json.WriteNumber("coins", controller?.CurCoin ?? 0);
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

    private static void WritePosition(Utf8JsonWriter json, BaseCharacter fighter)
    {
        var position = fighter.Transform.Position;
        json.WriteNumber("x", position.X);
        json.WriteNumber("y", position.Y);
    }
}
