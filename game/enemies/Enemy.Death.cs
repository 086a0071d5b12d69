using System.Globalization;
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove;

/// <summary>The end of a life: stopping, shattering into pieces flung by the kind of the killing hit, and going away.</summary>
public partial class Enemy
{
    /// <summary>Swaps the living enemy for its loose pieces, flung out from its chest; the pieces settle and sink, and both are gone 2 s later.</summary>
    public void DoFracture(float explosionForce, bool setColor, Color color)
    {
        if (!isAlive)
        {
            return;
        }

        var copy = Spawn(fracturePrefab!, transform.position, transform.rotation, GAME.map.IsLive() ? GAME.map.sceneObject : null);
        var centre = transform.position + (Vector3.UnitY * FractureCentreHeight);
        var pieces = copy.children;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var away = piece.transform.position - centre;
            var direction = away.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(away);
            if (piece.GetComponent<Rigidbody>() is { } body)
            {
                body.AddForce(direction * explosionForce, ForceMode.Impulse);
                Tumble(body, away);
                Damp(body);
            }
            if (setColor && piece.GetComponent<Renderer>() is { } renderer)
            {
                foreach (var material in renderer.materials)
                {
                    material.color = color;
                }
            }
        }

        InvokeCallback(ShardSinkDelay, SinkShards, copy);
        Release(copy, FractureLifetime);
        InvokeCallback(FractureLifetime, static self => self.Hide(), this);

        transform.GetChild(0).sceneObject.SetActive(false);
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.enabled = false;
        }

        isAlive = false;
    }

    public void Kill(string animTrigger, float disableDelay)
    {
        if (_animator.IsLive())
        {
            _animator.SetBool(EnemyAnimations.WALK, false);
            _animator.SetTrigger(animTrigger);
        }

        agentController.SetSpeed(0f, 0f, false);
        if (_animator.IsLive())
        {
            _animator.speed = 1f;
        }

        InvokeCallback(KillDeathDelay, static self => self.isAlive = false, this);
        InvokeCallback(disableDelay, static self => self.sceneObject.SetActive(false), this);
    }

    /// <summary>No more steering and no more frame updates.</summary>
    public void Disable()
    {
        agentController.Disable();
        enabled = false;
    }

    /// <summary>Stops the enemy where it stands; returns whether it was alive. The reaction that calls it ends the life.</summary>
    public virtual bool Die(bool setKinematic)
    {
        if (isAlive)
        {
            if (agentController.IsLive())
            {
                agentController.Disable();
            }

            if (_rigidbody.IsLive())
            {
                _rigidbody.isKinematic = setKinematic;
            }

            _animator?.SetBool(EnemyAnimations.ATTACKED, true);
        }

        return isAlive;
    }

    public virtual void DieAndFracture(float deathDelay, SkillType skilltype, Vector3? collisionPoint)
    {
        if (!Die(true))
        {
            return;
        }

        var point = collisionPoint ?? Vector3.Zero;
        if (deathDelay > 0f)
        {
            InvokeCallback(deathDelay, static s => s.enemy.Fracture(s.skilltype, s.point), (enemy: this, skilltype, point));
        }
        else
        {
            Fracture(skilltype, point);
        }

        isAlive = false;
    }

    /// <summary>Shatters the enemy: ki, a death sound, its parts flung from the point of impact with the effect of the kind, then it is gone.</summary>
    public virtual void Fracture(SkillType skilltype, Vector3? collisionPoint)
    {
        var point = collisionPoint ?? Vector3.Zero;
        if (_kiGenerator.IsLive())
        {
            _kiGenerator.sceneObject.SetActive(true);
        }

        // Keyed by the enemy, so that enemies shattering together are all heard.
        var sound = ShatterSounds[Random.Range(0, ShatterSounds.Length)];
        OXMANAGER.soundManager.PlayEffect(sound, 1f, Random.Range(1f, 1.2f), sceneObject.instanceId.ToString(CultureInfo.InvariantCulture), SoundDelta);

        foreach (var shown in objectsToShow)
        {
            shown.sceneObject.SetActive(true);
        }

        foreach (var hidden in objectsToHide)
        {
            hidden.sceneObject.SetActive(false);
        }

        if (objectsToDisappear is not null)
        {
            foreach (var prop in objectsToDisappear)
            {
                var gone = prop.sceneObject;
                world!.tweens.Scale(prop, 0f, DisappearDuration).OnComplete(() => gone.SetActive(false));
            }
        }

        var trash = GAME.trash;
        foreach (var prop in objectsToFall)
        {
            if (prop.IsLive())
            {
                Drop(prop, trash);
            }
        }

        foreach (var piece in objectsToShow)
        {
            if (!piece.IsLive())
            {
                continue;
            }

            var body = Loosen(piece.sceneObject, trash);
            ApplyEffect(piece, body, skilltype, point);
            Destroy(piece.sceneObject, PieceLifetime);
        }

        if (skilltype == SkillType.Thunder)
        {
            var skeleton = Spawn(RESOURCESMANAGER.GetPrefab("Skeleton"), transform.position, Quaternion.Identity, trash.sceneObject);
            skeleton.transform.localScale = transform.localScale;
            world!.tweens.ShakeRotation(skeleton.transform, SkeletonDuration, SkeletonShakeStrength, SkeletonShakeVibrato, SkeletonShakeRandomness, true, true);
            Release(skeleton, SkeletonDuration);
        }

        Destroy(sceneObject);
    }

    /// <summary>Pushes a flung piece away from the point of impact and lights the effect of the kind on it; without a point, neither.</summary>
    public void ApplyEffect(Transform piece, Rigidbody body, SkillType skilltype, Vector3 collisionPoint)
    {
        if (collisionPoint.LengthSquared() < 1e-10f)
        {
            return;
        }

        body.AddExplosionForce(Random.Range(EXPLOSION_FORCE * 0.5f, EXPLOSION_FORCE), collisionPoint, EXPLOSION_RADIUS);
        var effect = skilltype switch
        {
            SkillType.Fire => "SmallBurn",
            SkillType.Ice => "SmallIce",
            SkillType.Thunder => "SmallThunder",
            _ => null,
        };
        if (effect is not null)
        {
            Spawn(RESOURCESMANAGER.GetFxPrefab(effect), piece.position, Quaternion.Identity, piece.sceneObject);
        }
    }

    /// <summary>The death voice, heard once per enemy whichever reaction ended its life.</summary>
    private void CryOutOnce()
    {
        if (_playSoundDie)
        {
            return;
        }

        var voices = isMan ? DeathManVoices : DeathWomanVoices;
        OXMANAGER.soundManager.PlayEffect(voices[Random.Range(0, voices.Length)], 1f, Random.Range(0.9f, 1.1f), "", SoundDelta);
        _playSoundDie = true;
    }

    private void Hide() => sceneObject.SetActive(false);

    private static void Drop(SceneObject prop, Transform trash)
    {
        var body = Loosen(prop, trash);
        var random = prop.world!.random;
        body.AddForce(Vector3.UnitY * FallUpForce);
        body.AddForce(Vector3.UnitZ * random.Range(-100, 100));
        var spin = EulerAngles.ToQuaternion(new Vector3(random.Range(-20, 20), random.Range(-20, 20), random.Range(-20, 20)));
        prop.world.tweens.To(() => body.rotation, value => body.rotation = value, spin, FallSpinDuration);
    }

    /// <summary>Frees a part as a falling body of its own in the debris container.</summary>
    private static Rigidbody Loosen(SceneObject part, Transform trash)
    {
        var body = part.GetComponent<Rigidbody>() ?? part.AddComponent<Rigidbody>();
        part.transform.SetParent(trash);
        body.useGravity = true;
        body.isKinematic = false;
        return body;
    }
}
