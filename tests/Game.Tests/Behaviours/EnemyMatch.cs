using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Fighters;
using AuraClash.Game.Tests.Match;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Tests.Behaviours;

/// <summary>
/// The sandbox with one enemy, placed relative to the player at (0, −2), and the helpers the
/// enemy behaviour tests share: the tasks of its tree, and a tree of a single task for a test
/// that drives one action on its own (the enemy then has no input choosing for it).
/// </summary>
internal sealed class EnemyMatch
{
    private static readonly Vector3 PlayerSpot = new(0f, -2f, 0f);

    /// <summary>One enemy driven by the shipped tree <paramref name="tree"/>.</summary>
    public EnemyMatch(string tree, float dx, float dy = 0f, int seed = 7) =>
        Match = SandboxMatch.Fighting(seed, tree, PlayerSpot + new Vector3(dx, dy, 0f));

    /// <summary>One enemy with no tree yet (see <see cref="Drive"/>).</summary>
    public EnemyMatch(float dx, float dy = 0f, int seed = 7) =>
        Match = new SandboxMatch(seed, PlayerSpot + new Vector3(dx, dy, 0f));

    public SandboxMatch Match { get; }

    public Enemy Enemy => Match.Enemy(0);

    public PlayerController Player => Match.Player;

    public float Now => Match.Host.World.Time.Time;

    public string? Animation => Enemy.AnimController!.Anim!.CurrentAnimationName;

    public T Task<T>()
        where T : BehaviourTask => Enemy.GetComponent<BehaviourTreeRunner>()!.Tree!.Find<T>()!;

    /// <summary>Gives the enemy a tree holding only <typeparamref name="T"/>, ticked every frame from now on.</summary>
    public T Drive<T>()
        where T : BehaviourTask
    {
        string json = $$"""{ "root": { "task": "{{typeof(T).Name}}" } }""";
        BehaviourTreeRunner runner = Enemy.Entity.AddComponent<BehaviourTreeRunner>();
        runner.Use(BehaviourTreeLoader.Parse(json, "test.json", GameTasks.Registry));
        return runner.Tree!.Find<T>()!;
    }

    /// <summary>Puts the enemy at an offset from the player, without stepping.</summary>
    public void Place(float dx, float dy = 0f) => Enemy.SetPosition(Player.Transform.Position + new Vector3(dx, dy, 0f));

    /// <summary>Every "last time" stamp of the enemy set to <paramref name="time"/>.</summary>
    public void StampAll(float time)
    {
        Enemy.LastTimeCombo = time;
        Enemy.LastTimeNormalSkill = time;
        Enemy.LastTimeTele = time;
        Enemy.LastTimeIdle = time;
        Enemy.LastTimeJump = time;
        Enemy.LastTimeDash = time;
        Enemy.LastTimeUltimtate = time;
    }

    public void Step(int frames = 1) => Match.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Match.Host.StepUntil(condition, maxFrames);
}
