using System.Numerics;

namespace Stoneglove.Platform.Scene;

/// <summary>
/// Local pose of a scene object and its derived world pose. World values are cached and
/// recomputed lazily after this transform or one of its ancestors changed.
/// Conventions: +X right, +Y up, +Z forward; Euler angles in degrees, applied Z, then X, then Y,
/// and read back in [0, 360).
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    /// <summary>Grows on every change of the world pose; renderers compare it to skip work.</summary>
    public int version { get; private set; }

    public Transform? parent => sceneObject.parent?.transform;

    public int childCount => sceneObject.children.Count;

    public Transform GetChild(int index) => sceneObject.children[index].transform;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            var p = parent;
            localPosition = p is null ? value : p.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            var p = parent;
            localRotation = p is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(p.rotation));
        }
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the local scales up the hierarchy (ignores skew), cached with the world pose.</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 worldOffset) => position += worldOffset;

    /// <summary>Turns by Euler angles (degrees) about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) =>
        localRotation = Quaternion.Concatenate(EulerAngles.ToQuaternion(eulerDegrees), _localRotation);

    /// <summary>Turns by Euler angles (degrees) about the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) =>
        rotation = Quaternion.Concatenate(rotation, EulerAngles.ToQuaternion(eulerDegrees));

    /// <summary>Turns the forward axis towards a world point; nothing happens when the point is here.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - position;
        if (direction.LengthSquared() > 1e-12f)
        {
            rotation = LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    public void SetParent(Transform? newParent, bool worldPositionStays = true) =>
        sceneObject.SetParent(newParent?.sceneObject, worldPositionStays);

    /// <summary>The direct or nested child at a slash-separated path of names, or null.</summary>
    public Transform? Find(string path) => sceneObject.Find(path)?.transform;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="upwards"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(upwards, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along the up axis: any right axis will do, pick a stable one.
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    internal void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        var children = sceneObject.children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].transform.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        var p = parent;
        if (p is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * p.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, p.rotation));
            _lossyScale = p.lossyScale * _localScale;
        }

        _worldDirty = false;
        version++;
    }
}
