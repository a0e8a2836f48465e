using System.Numerics;
using Fennimo.Game.Content.MapHouse;
using Fennimo.Game.House;
using Fennimo.Game.Tests.Scenario;

namespace Fennimo.Game.Tests.House;

/// <summary>The house character steered by the on-screen joystick, as a finger steers it.</summary>
internal static class HouseWalk
{
    /// <summary>The character's position in area coordinates.</summary>
    public static Vector3 Player => JoystickCharacterMapHouse.instance!.targetMoveRigidbody!.position - GameplayHouseBuilder.worldOrigin;

    /// <summary>Walks the character through the points (area coordinates, x and z): press, steer, release.</summary>
    public static void Walk(GameRun run, params Vector2[] points)
    {
        var centre = new Vector2(270f, 620f);
        run.Host.Press(centre);
        run.Host.Step();
        foreach (var p in points)
        {
            run.Host.RunUntil(() =>
            {
                var to = p - new Vector2(Player.X, Player.Z);
                if (to.Length() < 0.2f) return true;
                var d = Vector2.Normalize(to) * 90f;
                run.Host.Move(centre + new Vector2(d.X, -d.Y));
                return false;
            }, 600, $"the character at {p}");
        }
        run.Host.Release();
        run.Host.RunFrames(3);
    }
}
