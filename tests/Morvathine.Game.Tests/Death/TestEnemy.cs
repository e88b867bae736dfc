using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Enemy;
using EnemyComponent = Morvathine.Game.Enemy.Enemy;

namespace Morvathine.Game.Tests.Death;

/// <summary>A small enemy for tests: an object tagged "Enemy" with a rendered body (2 m tall) that knows whether it is seen.</summary>
internal static class TestEnemy
{
    public static EnemyComponent Place(Vector3 at, int floor = 1)
    {
        var o = new GameObject("Test Enemy") { Tag = "Enemy" };
        o.Transform.Position = at;
        var body = new GameObject("Body", o.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.AddComponent(new MeshRenderer { Mesh = PrimitiveMeshes.Box(new Vector3(0.6f, 2f, 0.4f)), SharedMaterial = new Material("test enemy") });
        body.AddComponent<CheckIfIsSeen>();
        var enemy = new EnemyComponent { floorEnemy = floor };
        o.AddComponent(enemy);
        return enemy;
    }

    public static CheckIfIsSeen Sight(this EnemyComponent enemy) => enemy.GetComponentInChildren<CheckIfIsSeen>()!;
}
