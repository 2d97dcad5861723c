using System.Collections;
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Routines;

namespace AuraClash.Game.Stages;

/// <summary>
/// The director's spawning: one routine per wave entry, the spot around the camera where an
/// enemy comes in, and dressing a spawned enemy in its character, ultimate, timings and arrow.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>Enemies come in this far, and up to a unit further, to the left or right of the camera.</summary>
    public const float SpawnDistanceMin = 10f;
    public const float SpawnDistanceMax = 11f;

    /// <summary>A spot past a stage edge moves this far to the camera's other side…</summary>
    public const float SpawnOtherSideDistance = 13f;

    /// <summary>…but stays this far inside the stage's other edge.</summary>
    public const float SpawnEdgeMargin = 1f;

    /// <summary>
    /// Dresses and places one spawned enemy: at the spot, in the entry's character (a random
    /// catalogue character for an entry without a skin; the enemy keeps the character it had
    /// when no catalogue character wears the skin), with a boss's own ultimate, facing the
    /// player, with the behaviour timings of its kind and its off-screen arrow.
    /// </summary>
    public void InitEnemies(Enemy enemy, Vector3 position, EnemyInfor entry)
    {
        enemy.SetPosition(position);
        GameHelper.OrderByY(enemy.Transform);

        if (PickCharacter(entry.Skin) is { } character)
        {
            enemy.CharacterInfor = character;
        }

        if (entry.IsBoss)
        {
            enemy.UpdateUltimateData(entry.UltimateType);
        }
        else
        {
            enemy.UpdateUltimateData();
        }

        enemy.Target = Player;
        enemy.Player = Player?.Transform;
        if (enemy.CharacterInfor is { } dressed)
        {
            if (enemy.AnimController?.Anim is { } view && World.GetService<GameController>() is { } controller)
            {
                controller.UpdateSkeletonData(view, dressed.SkeletonIndex);
                GameHelper.SetSkin(view, dressed.SkinName);
            }

            if (enemy.CharacterHp is { IsBoss: true })
            {
                Screens?.ShowBossPortrait(dressed);
            }
        }

        int kind = (int)entry.Type;
        enemy.EnemyLevel = kind >= 0 && kind < EnemyLevels.Count ? EnemyLevels[kind] : null;
        AddIndicator(enemy);
    }

    /// <summary>Gives the enemy its off-screen arrow from the effect pool.</summary>
    public void AddIndicator(Enemy enemy)
    {
        if (IndicatorTemplate != null && World.Pools[PoolNames.EffectPool] is { } pool)
        {
            enemy.Indicator = pool.Spawn(IndicatorTemplate).GetComponent<Indicator>();
        }
    }

    /// <summary>
    /// A place just off screen for a newcomer to walk in from: a little beyond either side of the
    /// camera (10 to 11 units), anywhere up or down the fighting band. When that side is past the
    /// end of the stage, the enemy enters from the other side instead (13 units out), never closer
    /// than a unit to that stage end.
    /// </summary>
    public Vector3 SpawnPosition()
    {
        float cameraX = Camera2D.Main(World)?.Transform.Position.X ?? 0f;
        float distance = World.Random.Range(SpawnDistanceMin, SpawnDistanceMax);
        float side = World.Random.Range(0, 2) == 0 ? -1f : 1f;
        float x = cameraX + (side * distance);
        GameConfig? band = World.GetService<GameConfig>();
        float y = band != null ? World.Random.Range(band.BottomY, band.TopY) : 0f;
        if (numericBoundaries is { } edges)
        {
            if (x > edges.RightBoundary)
            {
                x = MathF.Max(cameraX - SpawnOtherSideDistance, edges.LeftBoundary + SpawnEdgeMargin);
            }
            else if (x < edges.LeftBoundary)
            {
                x = MathF.Min(cameraX + SpawnOtherSideDistance, edges.RightBoundary - SpawnEdgeMargin);
            }
        }

        return new Vector3(x, y, 0f);
    }

    // One entry: counted in the scene at once, spawned after its delay (a boss after its warning too).
    private IEnumerator SpawnEntry(EnemyInfor entry)
    {
        TotalEnemiesInScene++;
        if (entry.Delay > 0f)
        {
            yield return new WaitForSeconds(entry.Delay);
        }

        if (entry.IsBoss)
        {
            Screens?.ShowBossWarning();
            yield return _bossWarningWait;
        }

        List<EntityTemplate> templates = entry.IsBoss ? BossTemplates : EnemyTemplates;
        int kind = (int)entry.Type;
        Enemy? enemy = kind >= 0 && kind < templates.Count && World.Pools[PoolNames.ObjPool] is { } pool
            ? pool.Spawn(templates[kind]).GetComponent<Enemy>()
            : null;
        if (enemy == null)
        {
            // Checked data never gets here; a kind without a template must not hold the wave up.
            World.Log.Info($"level director: no {(entry.IsBoss ? "boss" : "enemy")} template for {entry.Type}; the entry is skipped.");
            CountLoss();
            yield break;
        }

        InitEnemies(enemy, SpawnPosition(), entry);
        Enemies.Add(enemy);
    }

    // Empty skin: any catalogue character; otherwise the first wearing that skin, or none.
    private CharacterInfor? PickCharacter(string? skin)
    {
        List<CharacterInfor> catalogue = World.GetService<GameData>()?.CharacterInfors ?? [];
        if (string.IsNullOrEmpty(skin))
        {
            return catalogue.Count > 0 ? catalogue[World.Random.Range(0, catalogue.Count)] : null;
        }

        return catalogue.Find(c => c.SkinName == skin);
    }
}
