using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Fighters;
using AuraClash.Game.Tests.Match;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Tests.Behaviours;

/// <summary>
/// The sandbox match with the player driven by its behaviour tree, and the few helpers the
/// player tests share: pressing several buttons on one frame, the player's ki, its tree.
/// Enemies stand far off unless a test places them.
/// </summary>
internal sealed class PlayerMatch
{
    public static readonly Vector3 FarAway = new(12f, -2f, 0f);

    public PlayerMatch(params Vector3[] enemies) => Match = new SandboxMatch(7, enemies.Length > 0 ? enemies : [FarAway]);

    public SandboxMatch Match { get; }

    public PlayerController Player => Match.Player;

    public CharacterHp Hp => Player.CharacterHp!;

    public float Ki
    {
        get => Hp.CurKi;
        set => Hp.CurKi = value;
    }

    public BehaviourTree Tree => Player.GetComponent<BehaviourTreeRunner>()!.Tree!;

    public T Task<T>()
        where T : BehaviourTask => Tree.Find<T>()!;

    public float Now => Match.Host.World.Time.Time;

    public string? Animation => Player.AnimController!.Anim!.CurrentAnimationName;

    public void Step(int frames = 1) => Match.Step(frames);

    /// <summary>Holds every button on the same frame and steps that frame.</summary>
    public void Press(params string[] buttons)
    {
        foreach (string button in buttons)
        {
            Match.Host.Input.Hold(button);
        }

        Step();
    }

    public void Release(params string[] buttons)
    {
        foreach (string button in buttons)
        {
            Match.Host.Input.Release(button);
        }

        Step();
    }

    /// <summary>Steps until the player's requested state is <paramref name="state"/>; false if it never is.</summary>
    public bool StepUntilState(CharacterState state, int maxFrames = 600) =>
        Match.Host.StepUntil(() => Player.characterState == state, maxFrames);
}
