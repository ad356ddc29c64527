namespace KivoCity.Kits;

/// <summary>Ground that answers to being stood on. It lies on the object of the collider.</summary>
public interface IFooting
{
    /// <summary>Called in each frame in which a character stands on it.</summary>
    void Bear(ThirdPersonMover mover);
}
