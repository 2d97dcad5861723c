using System.Text.Json;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;

namespace AuraClash.Game.Tests.Match;

/// <summary>An idle player in the sandbox, beaten to death by its enemies, and the match started again.</summary>
public sealed class PlayerDeathTests
{
    [Fact]
    public void An_idle_player_is_hurt_and_killed_within_a_minute_and_the_match_is_over()
    {
        var match = SandboxMatch.Fighting(7);
        PlayerController player = match.Player;
        Assert.True(match.Host.StepUntil(() => player.CharacterHp!.CurHp < 200f, 60 * 10), "nobody struck the player in 10 s");
        Assert.True(match.Host.StepUntil(() => player.IsDead, 60 * 60), $"the player still had {player.CharacterHp!.CurHp} health after a minute");
        Assert.Equal(GameState.Playing, GameController.GameState);

        // The death plays out for three seconds, then the match is over and the player gone.
        Assert.True(match.Host.StepUntil(() => GameController.GameState == GameState.Gameover, 60 * 4));
        Assert.False(player.Entity.ActiveSelf);
        Assert.True(player.CharacterHp!.CurHp <= 0f);
        using var report = JsonDocument.Parse(MatchReport.Build(match.Host.World));
        Assert.Equal("Gameover", report.RootElement.GetProperty("state").GetString());
    }

    [Fact]
    public void After_the_death_the_attack_button_starts_the_match_again()
    {
        var match = SandboxMatch.Fighting(7);
        var caption = match.Host.World.Find("Hud/GameOver")!;
        Assert.False(caption.ActiveSelf);
        match.Host.Input.Hold("Fire1");
        Assert.True(match.Host.StepUntil(() => GameController.GameState == GameState.Gameover, 60 * 70));
        match.Step();
        Assert.True(caption.ActiveSelf);

        // The button held from before the match ended does nothing; a press made now restarts it when let go.
        match.Host.Input.Hold("Fire1");
        match.Step(2);
        match.Host.Input.Release("Fire1");
        match.Step();
        match.Tap("Fire1");
        Assert.Equal(GameState.Playing, GameController.GameState);
        Assert.Equal(CharacterState.Idle, match.Player.characterState);
        Assert.Equal(0, GameController.ComboCount);
        Assert.False(caption.ActiveSelf);
        Assert.True(match.Player.Entity.ActiveSelf);
        Assert.False(match.Player.IsDead);
        Assert.Equal(200f, match.Player.CharacterHp!.CurHp);
        Assert.Equal(3, match.Scene.Enemies.Count(e => e.Entity.ActiveInHierarchy && !e.IsDead && e.CharacterHp!.CurHp == 100f));
        using var report = JsonDocument.Parse(MatchReport.Build(match.Host.World));
        Assert.Equal("Playing", report.RootElement.GetProperty("state").GetString());
    }
}
