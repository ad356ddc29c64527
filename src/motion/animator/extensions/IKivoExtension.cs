namespace Kivo;

/// <summary>
/// An add-on that sits beside a <see cref="KivoAnimator"/>. The animator asks once, at set-up, which phases it wants.
/// </summary>
public interface IKivoExtension
{
    bool IsEnabled { get; }
    bool DoUpdatePhase1 { get; }
    bool DoUpdatePhase2 { get; }
    bool DoUpdatePost { get; }

    void Initialize();

    void UpdatePhase1();

    void UpdatePhase2();

    void UpdatePost();

    /// <summary>For the add-on's owner; the animator does not call it.</summary>
    void Terminate();
}
