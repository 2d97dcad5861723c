using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Shared;
using AuraClash.Platform.Hosting;

namespace AuraClash.Bench;

/// <summary>
/// Cost of a crowded fight: the sandbox match with 30 enemies around the player, every one of
/// them struck each frame (a melee hit with its damage number, flash, push and camera work,
/// health refilled so nobody dies) and the player's hit check resolved each frame, for 3,000
/// frames after a 600-frame warm-up, headless at 1/60 s.
/// </summary>
public static class MatchBench
{
    private const int Enemies = 30;
    private const int WarmUpFrames = 600;
    private const int Frames = 3000;

    public static int Run()
    {
        var host = new HeadlessHost(seed: 11);
        var positions = new Vector3[Enemies];
        for (int i = 0; i < Enemies; i++)
        {
            positions[i] = new Vector3(0.6f + (0.02f * i), -2f - (0.04f * (i % 10)), 0f);
        }

        SandboxScene scene = SandboxScene.Build(host.World, new SandboxOptions
        {
            DataDir = ContentFolder.Shipped(),
            EnemyPositions = positions,
            WithKeyboardControl = false,
        });

        FrameMeter.PrintFrameCost(FrameMeter.Measure(
            () =>
            {
                StrikeAll(scene, positions);
                host.Step();
            },
            WarmUpFrames,
            Frames));
        return 0;
    }

    // Pushed enemies are put back each frame so the crowd stays inside the attack box.
    private static void StrikeAll(SandboxScene scene, Vector3[] positions)
    {
        PlayerController player = scene.Player;
        player.CharacterHp!.CurHp = player.CharacterHp.MaxHp;
        player.SetPosition(new Vector3(0f, -2f, 0f));
        player.HitDataIndexName = HitDataIndexName.ATK_COMBO_1;
        player.CheckComboHit(false, 0f);
        for (int i = 0; i < scene.Enemies.Count; i++)
        {
            Enemy enemy = scene.Enemies[i];
            enemy.CharacterHp!.CurHp = enemy.CharacterHp.MaxHp;
            enemy.SetPosition(positions[i]);
            enemy.TakeDam(10f, false, player.Transform.Position, player);
        }
    }
}
