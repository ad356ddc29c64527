/*
 * Turns drags over touchImage into yaw and pitch, then places its object round the target from
 * them. Only turning needs the pointer on the image; placing runs in each late frame that has a
 * target, so the camera keeps up with movement.
 */
namespace KivoCity.Game;

/// <summary>Circles a target as the player drags over an image, with a finger or the right mouse button.</summary>
public sealed class CameraFollow : Component
{
    private const float DragScale = 0.02f;

    public Transform? target;
    public float distance = 3f, height = 5f;
    public float xSpeed = 250f, ySpeed = 120f;
    public float yMinLimit = -20f, yMaxLimit = 80f;
    public required Image touchImage;

    /// <summary>Yaw and pitch.</summary>
    public float x, y;

    private bool IsPointerOverImage => Ui.Raycast(Input.Pointer)?.Object == touchImage.Object;

    /// <summary>
    /// Wrapped, a pitch of 350 starts as -10; left as it was, the clamp would throw it to 80.
    /// </summary>
    protected override void OnStart() =>
        (x, y) = (Transform.Rotation.Yaw, Maths.WrapAngle(Transform.Rotation.EulerAngles.X));

    protected override void OnLateFrame()
    {
        if (target is null)
            return;

        if (Input.IsHeld(Key.MouseRight) && IsPointerOverImage)
            Turn(new Vector2(Input.Axis("Mouse X"), Input.Axis("Mouse Y")));
        if (Input.Touch is { Phase: TouchPhase.Began or TouchPhase.Moved } touch && IsPointerOverImage)
            Turn(touch.Delta);

        y = Math.Clamp(y % 360f, yMinLimit, yMaxLimit);
        Quaternion rotation = Quaternion.Euler(y, x, 0f);
        // Height is added along the world's up, after the turn: at zero yaw and pitch the defaults
        // give 3 behind and 5 above, looking level.
        Vector3 position = target.Position - rotation * Vector3.Forward * distance + Vector3.Up * height;
        Transform.SetPositionAndRotation(position, rotation);
    }

    private void Turn(Vector2 drag)
    {
        x += drag.X * xSpeed * DragScale;
        y -= drag.Y * ySpeed * DragScale;
    }
}
