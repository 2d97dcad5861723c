using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Stages;
using AuraClash.Game.Tests.Content;
using AuraClash.Platform.Hosting;

namespace AuraClash.Game.Tests.Match;

/// <summary>
/// The real sandbox match stepped headless at 1/60 s with a seeded random source: the player
/// at (0, −2), enemies where a test puts them, scripted controls. By default the enemies have
/// no behaviour (they stand where they are put and only react to hits) and the director admits
/// none of them to its attack window, so a test of the player's moves or of the fighters'
/// mechanics sees only what it does; <see cref="Fighting"/> gives them a behaviour tree and the
/// director's usual admission, as in the window.
/// </summary>
internal sealed class SandboxMatch
{
    public SandboxMatch(int seed = 7, params Vector3[] enemies)
        : this(seed, enemyTree: null, enemies)
    {
    }

    private SandboxMatch(int seed, string? enemyTree, Vector3[] enemies)
    {
        Host = new HeadlessHost(seed);
        Scene = SandboxScene.Build(Host.World, new SandboxOptions
        {
            DataDir = ContentFixture.ShippedDataDir,
            EnemyPositions = enemies.Length > 0 ? enemies : [new(2.5f, -2f, 0f), new(5f, -2f, 0f), new(7.5f, -2f, 0f)],
            EnemyTree = enemyTree,
        });
        if (enemyTree == null)
        {
            LevelManager.MaxTimeCanAddEnemyAttack = float.PositiveInfinity;
        }

        Host.Step();
    }

    /// <summary>The sandbox as the window shows it: enemies driven by <paramref name="enemyTree"/> (the brawler's by default).</summary>
    public static SandboxMatch Fighting(int seed = 7, string enemyTree = GameTasks.BrawlerTree, params Vector3[] enemies) =>
        new(seed, enemyTree, enemies);

    public HeadlessHost Host { get; }

    public SandboxScene Scene { get; }

    public PlayerController Player => Scene.Player;

    public GameController Controller => Scene.Controller;

    public Enemy Enemy(int i) => Scene.Enemies[i];

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Plays the fighter's attack now and steps until its "Hit" event has been resolved.</summary>
    public void StrikeWith(BaseCharacter attacker, string animation, int frames = 15)
    {
        attacker.AnimController!.Play2(animation);
        Step(frames);
    }

    /// <summary>Presses and releases a button over two frames each, as a finger would.</summary>
    public void Tap(string button)
    {
        Host.Input.Hold(button);
        Step(2);
        Host.Input.Release(button);
        Step(1);
    }
}
