namespace KivoCity.Content;

/// <summary>A place that a stunt must meet, and when. Warping moves it onto the real wall or ground.</summary>
internal readonly record struct Contact(float Time, Vector3 Place, float Yaw = 0f);

/// <summary>A take that interrupts locomotion on request.</summary>
/// <param name="Take">The movement.</param>
/// <param name="Leaves">When the feet leave their gait. It can be joined at any time before.</param>
/// <param name="Lands">When they take it up again.</param>
/// <param name="Contacts">In order of time.</param>
internal sealed record Stunt(Take Take, float Leaves, float Lands, params Contact[] Contacts)
{
    /// <summary>The stunt as it is, and led by the other foot.</summary>
    public Stunt[] OnEitherFoot() => [this, Mirrored()];

    public Stunt Mirrored() => new(
        Take.Mirrored(), Leaves, Lands,
        [.. Contacts.Select(contact => new Contact(contact.Time, BodyPose.MirrorPoint(contact.Place), -contact.Yaw))]);
}
