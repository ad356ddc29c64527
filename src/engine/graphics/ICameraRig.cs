namespace KivoCity.Engine;

/// <summary>Something that moves a camera after one object and aims it at another, or at the same.</summary>
public interface ICameraRig
{
    Transform? Follow { get; set; }
    Transform? LookAt { get; set; }
}
