/*
 * Eases a head yaw and a layer weight towards a target while it is near and in view, and back to
 * zero otherwise. AddTo is the way in: it gives the character the layers component and hands that
 * same instance to the Glance, whose OnFrame then drives it.
 */
using Kivo;

namespace KivoCity.Content;

/// <summary>Turns a motion-matched head towards someone near, with a blend space on a layer of its own.</summary>
internal sealed class Glance(KivoBlendSpaceLayers layers, Func<Vector3> target) : Component
{
    private const float Reach = 7f;
    private const float WidestTurn = 70f, FieldOfView = 110f;
    private const float TurnRate = 7f;

    private float _yaw, _weight;

    private static KivoBlendSpace Looks => field ??= new()
    {
        BlendSpaceName = "Looks",
        Clips = [Idles.Look(0f).ToClip(), Idles.Look(-WidestTurn).ToClip(), Idles.Look(WidestTurn).ToClip()],
        Positions = [Vector2.Zero, -Vector2.UnitX, Vector2.UnitX],
    };

    public static void AddTo(SceneObject character, Func<Vector3> target)
    {
        var layers = new KivoBlendSpaceLayers { m_blendSpaces = [Looks], m_mask = AvatarMask.From(HumanBone.Neck) };
        character.Add(new Glance(character.Add(layers), target));
    }

    protected override void OnFrame()
    {
        Vector3 offset = (target() - Transform.Position).Flat;
        float bearing = Maths.DeltaAngle(Transform.Rotation.Yaw, offset.Heading);
        // The view is wider than the widest turn, so someone at 90 degrees is still looked at,
        // with the yaw held at 70 and the blend position at 1.
        bool sees = offset.Length() < Reach && MathF.Abs(bearing) < FieldOfView;
        float ease = Maths.Damping(TurnRate, Time.Delta);
        _yaw = float.Lerp(_yaw, sees ? Math.Clamp(bearing, -WidestTurn, WidestTurn) : 0f, ease);
        _weight = float.Lerp(_weight, sees ? 1f : 0f, ease);
        layers.SetBlendSpacePositionX(_yaw / WidestTurn);
        layers.Layer?.Weight = _weight;
    }
}
