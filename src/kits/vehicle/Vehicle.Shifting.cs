namespace KivoCity.Kits;

public abstract partial class Vehicle
{
    /// <summary>The room that the line between the axles keeps from walls in a shift.</summary>
    private const float ShiftClearance = 0.4f;

    /// <summary>A shift ends over an edge if there is no ground this far below the body.</summary>
    private const float ShiftDrop = 4f;

    /// <summary>How much further from the middle than its axle an end of the body is.</summary>
    private const float Overhang = 1.55f;

    /// <summary>
    /// Teleports the vehicle by an offset, which is turned by quarters if it leads into a wall or over an edge. Where
    /// every turn does, it goes as far on each axis as the walls allow.
    /// </summary>
    public void Shift(Vector3 offset)
    {
        Transform.Position += FreeShift(offset * Vector3.Up);
        for (float turn = 0f; turn < 360f; turn += 90f)
        {
            Vector3 way = Quaternion.FromYaw(turn) * offset.Flat;
            if (Vector3.Distance(FreeShift(way), way) < 0.01f && Wheels.All(wheel => HasFooting(wheel, way)))
            {
                Transform.Position += way;
                return;
            }
        }

        Transform.Position += FreeShift(offset * Vector3.Right);
        Transform.Position += FreeShift(offset * Vector3.Forward);
    }

    /// <summary>Whether a shift would bring a wheel over ground, with nothing under its corner of the body.</summary>
    private bool HasFooting(Wheel wheel, Vector3 shift)
    {
        Vector3 outwards = (wheel.Transform.Position - Middle).Flat;
        Vector3 above = Middle + shift + outwards;
        if (!Physics.Raycast(above, Vector3.Down, out RaycastHit floor, ShiftDrop, ignore: Transform))
            return false;

        Vector3 hub = floor.Point + Vector3.Up * (1.5f * ShiftClearance);
        Vector3 middle = hub - outwards, end = middle + outwards.OnPlane(Transform.Right) * Overhang;
        return !Physics.CheckCapsule(hub, middle, ShiftClearance, ignore: Transform)
            && !Physics.CheckCapsule(middle, end, ShiftClearance, ignore: Transform);
    }

    private Vector3 FreeShift(Vector3 offset)
    {
        Vector3 half = Transform.Forward * Wheelbase / 2f;
        return Physics.FreeMotion(Middle - half, Middle + half, ShiftClearance, offset, ignore: Transform);
    }
}
