using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The foes of the running stage a player has to know about: those out of view as edge arrows,
/// and every foe striking now, wherever it stands. Only while the level is played.
/// </summary>
public sealed class ThreatRadar
{
    /// <summary>Beyond this many metres past its reach a foe's arrow is at its smallest.</summary>
    public const float WarningDistance = 12f;

    private readonly List<Enemy> _enemies = [];

    public List<ThreatMarker> offScreen { get; } = [];

    /// <summary>Foes in view that strike now: they flash where they stand.</summary>
    public List<Vector3> strikingInView { get; } = [];

    public void Scan(int width, int height)
    {
        offScreen.Clear();
        strikingInView.Clear();
        if (!OXBehaviour.GAME.IsLive() || OXBehaviour.GAME.state != States.Playing
            || !OXBehaviour.CAM.IsLive() || OXBehaviour.GAME.map is not { } map || !map.runningStep.IsLive()
            || !OXBehaviour.PLAYER.IsLive() || OXBehaviour.PLAYER.Character is not { } hero || !hero.IsLive())
        {
            return;
        }

        var camera = OXBehaviour.CAM.oxCamera;
        var eye = camera.transform;
        var toLocal = Quaternion.Conjugate(eye.rotation);
        var tanHalfFov = MathF.Tan(camera.fieldOfView * (MathF.PI / 360f));
        var heroAt = hero.transform.position;
        _enemies.Clear();
        map.runningStep.sceneObject.GetComponentsInChildren(false, _enemies);
        foreach (var enemy in _enemies)
        {
            if (enemy.life is not (EnemyLife.Chasing or EnemyLife.Striking) || enemy.isCharmed || enemy.isAlly)
            {
                continue;
            }

            var at = enemy.transform.position;
            var striking = enemy.life == EnemyLife.Striking;
            var away = new Vector2(at.X - heroAt.X, at.Z - heroAt.Z).Length() - enemy.killRange;
            var nearness = 1f - (away / WarningDistance);
            var local = Vector3.Transform(at + Vector3.UnitY - eye.position, toLocal);
            if (ThreatMarker.TryPlace(local, tanHalfFov, width, height, nearness, striking, out var marker))
            {
                offScreen.Add(marker);
            }
            else if (striking)
            {
                strikingInView.Add(at);
            }
        }

        _enemies.Clear();
    }
}
