namespace KivoCity.Game;

/// <summary>On the player on foot: offers the vehicle that they walk up to, and readies its drivable twin.</summary>
public sealed class EnterExit : Component
{
    public required SceneObject EnterBtn, EnterBikeBtn;

    protected override void OnTriggerEnter(Collider other)
    {
        Approach(other, NewGameControl.Current.CarFleet, EnterBtn);
        Approach(other, NewGameControl.Current.BikeFleet, EnterBikeBtn);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Leave(other, NewGameControl.Current.CarFleet, EnterBtn);
        Leave(other, NewGameControl.Current.BikeFleet, EnterBikeBtn);
    }

    private static void Approach(Collider trigger, Fleet fleet, SceneObject button)
    {
        for (int make = 0; make < fleet.Tags.Count; make++)
        {
            SceneObject copy = fleet.Parked[make];
            if (trigger.Tag == fleet.Tags[make] && trigger.Object.Parent is { } found)
            {
                // The copy takes the place of the vehicle that was found, and is the one that is left from now on.
                copy.Transform.MoveTo(found.Transform);
                found.SetActive(false);
                copy.SetActive(true);
            }
            else if (trigger.Tag != WorldTags.ParkedCopy(fleet.Tags[make]))
            {
                continue;
            }

            button.SetActive(true);
            Ready(fleet, make);
        }
    }

    // Between two vehicles, leaving the one must not take away the offer of the other, whichever was reached last.
    private void Leave(Collider trigger, Fleet fleet, SceneObject button)
    {
        if (trigger.Tag != WorldTags.ParkedCopy(fleet.Tags[fleet.Selected]))
            return;

        for (int make = 0; make < fleet.Tags.Count; make++)
        {
            if (make != fleet.Selected && IsWithinReach(fleet.Parked[make], WorldTags.ParkedCopy(fleet.Tags[make])))
            {
                Ready(fleet, make);
                return;
            }
        }

        button.SetActive(false);
    }

    /// <summary>Has the enter button board this make, its drivable twin standing in its copy's place.</summary>
    private static void Ready(Fleet fleet, int make)
    {
        fleet.Selected = make;
        fleet.Drivable[make].Transform.MoveTo(fleet.Parked[make].Transform);
    }

    private bool IsWithinReach(SceneObject copy, string tag)
    {
        CharacterController capsule = Object.Require<CharacterController>();
        return copy.GetAllInChildren<Collider>().Any(reach => reach.Tag == tag && reach.Overlaps(capsule));
    }
}
