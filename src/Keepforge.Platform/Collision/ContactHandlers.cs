namespace Keepforge.Platform.Collision;

/// <summary>Told once when a trigger pair that includes this object's collider (or a collider of its body) starts to overlap.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Told once when such a trigger pair stops overlapping (not when a collider is disabled or destroyed).</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}

/// <summary>Told once when two solid colliders, at least one on a rigidbody, start to touch.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collider other);
}

/// <summary>Told once when such solid colliders stop touching.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collider other);
}
