using KivoCity.Kits;

namespace KivoCity.Game;

/// <summary>
/// Follows the character on foot from behind, easing after its turns; from in front while the stick is pulled back and
/// to the left. Dragging orbits it. The camera itself hangs under a pivot under this object.
/// </summary>
public sealed partial class CustomCamera : SceneSingleton<CustomCamera>
{
    public const float IntroSeconds = 5f;

    private const float FocusSeconds = 5f;
    private const float ZoomRate = 5f;

    /// <summary>The followed object.</summary>
    public SceneObject? playerCar;

    public required SceneObject pivot;
    public required TouchJoystick JS;
    public SceneObject? AnimatedCamera;
    public bool isRendering = true;
    public float targetFieldOfView = 60f, normalFOV = 50f, SprintFOV = 80f;

    /// <summary>-1 behind the target, 1 in front of it.</summary>
    public int direction = -1;

    /// <summary>The pivot's local pose after a reset; a collision stores its kick here.</summary>
    public Vector3 collisionPos;

    public Quaternion collisionRot = Quaternion.Identity;

    public Camera thisCam { get; private set; } = null!;

    public void StartCameraAnimation()
    {
        thisCam.Enabled = false;
        AnimatedCamera?.SetActive(true);
        After(IntroSeconds, OffStartCameraAnimation);
    }

    public void FinalCameraAnimation() => Enabled = false;

    public void AssignPlayerCar() => playerCar = SceneObject.FindWithTag(WorldTags.Player);

    public void AssignPlayerCar(SceneObject target) => playerCar = target;

    public void SetSprintFOV(bool isSprinting) => targetFieldOfView = isSprinting ? SprintFOV : normalFOV;

    public void GetTarget()
    {
        if (playerCar is not null)
            ResetCamera();
    }

    public void ResetCamera()
    {
        (TPSTiltAngle, orbitX, orbitY) = (0f, 0f, 0f);
        (collisionPos, collisionRot) = (Vector3.Zero, Quaternion.Identity);
        thisCam.Object.At(Vector3.Zero);
        (pivot.Transform.LocalPosition, pivot.Transform.LocalRotation) = (collisionPos, collisionRot);
        thisCam.OrthographicSize = null;
        targetFieldOfView = normalFOV;
    }

    public void RemoveTarget()
    {
        Transform.SetParent(null);
        playerCar = null;
    }

    public void ToggleCamera(bool isOn) => isRendering = isOn;

    /// <summary>Narrows the view for a hard enough knock from the side, and stores a kick for the pivot.</summary>
    public void Collision(Collision collision)
    {
        const float LeastImpact = 5f, GreatestNarrowing = 15f, KickPerSpeed = 1f / 30f;
        Vector3 velocity = collision.RelativeVelocity;
        Vector3 across = velocity * (1f - MathF.Abs(Vector3.Dot(Transform.Up, collision.Normal)));
        if (MathF.Abs(Vector3.Dot(collision.Normal, across)) < LeastImpact)
            return;

        Vector3 kick = Transform.InverseTransformDirection(across) * KickPerSpeed;
        (collisionPos, collisionRot) = (-kick, Quaternion.Euler(-kick.Z, -kick.Y, -kick.X));
        targetFieldOfView = thisCam.FieldOfView - MathF.Min(velocity.Length(), GreatestNarrowing);
    }

    /// <summary>Waits as long as focusing on some bounds would take; this camera has nothing to adjust.</summary>
    public IEnumerator<Wait> AutoFocus(params Transform[] bounds)
    {
        yield return Wait.Seconds(FocusSeconds);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        thisCam = Object.GetInChildren<Camera>(includeInactive: true)!;
    }

    protected override void OnFrame()
    {
        thisCam.Object.SetActive(isRendering);
        if (!isRendering)
            return;

        if (playerCar is not null)
            thisCam.FieldOfView = Maths.Lerp(thisCam.FieldOfView, targetFieldOfView, Compounded(ZoomRate));

        if (JS.Value.Y >= 0f || JS.Value.X >= 0f)
        {
            Log.Debug($"DIR{direction}");
            direction = -1;
        }
        else
        {
            direction = 1;
            Log.Debug($"DIRECTION2{JS.Value.Y}");
        }
    }

    private void OffStartCameraAnimation()
    {
        thisCam.Enabled = true;
        AnimatedCamera?.SetActive(false);
    }
}
