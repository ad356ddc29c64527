using Kivo;

namespace KivoGameplay;

public enum EVaultType { Invalid, StepUp, StepOver, StepOff, StepOverGap, StepOverFall }

/// <summary>
/// Only <see cref="Offset"/> and <see cref="DepthProportion"/> move a contact from where it was found.
/// </summary>
public enum EVaultContactOffsetMethod { None, Offset, DepthProportion, Natural, HighestPoint, LowestPoint }

/// <summary>An event, and the obstacles that it is the way past. Ranges are in metres and include their ends.</summary>
public sealed class VaultDefinition
{
    public required KivoEventDefinition EventDefinition;
    public float MinRise, MaxRise;
    public float MinDepth, MaxDepth;
    public float MinDrop, MaxDrop;
    public bool DisableCollision = true;

    /// <summary>Whether the character turns to meet the obstacle squarely.</summary>
    public bool LineUpWithObstacle;

    public EVaultType VaultType;
    public EVaultContactOffsetMethod OffsetMethod_Contact1, OffsetMethod_Contact2;

    /// <summary>In the character's frame.</summary>
    public Vector3 Offset_Contact1, Offset_Contact2;

    public bool Fits(in VaultableProfile a_profile)
    {
        bool isDeepEnough = a_profile.Depth >= MinDepth;
        bool fitsRise = a_profile.Rise >= MinRise && a_profile.Rise <= MaxRise;
        bool fitsDrop = a_profile.Drop >= MinDrop && a_profile.Drop <= MaxDrop;
        return a_profile.VaultType == VaultType && VaultType switch
        {
            EVaultType.StepUp => isDeepEnough && fitsRise,
            EVaultType.StepOver => isDeepEnough && a_profile.Depth <= MaxDepth && fitsRise && fitsDrop,
            EVaultType.StepOff => isDeepEnough && fitsDrop,
            _ => true,
        };
    }
}
