/*
 * Hands the solver's questions about support, centre and bounds on to one Solid, fixed at
 * construction.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace KivoCity.Engine;

/// <summary>A solid, in its body's frame, as the physics library sees it.</summary>
internal sealed class SolidShape(Solid solid) : RigidBodyShape
{
    public override void SupportMap(in JVector direction, out JVector result) => result = solid.Support(direction);

    public override void GetCenter(out JVector point) => point = solid.Middle;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        // Placed turns the solid about the body's origin before moving it, so an off-centre solid
        // swings round with the body.
        Bounds bounds = solid.Placed(position, orientation).Bounds;
        box = new JBoundingBox(bounds.Min, bounds.Max);
    }
}
