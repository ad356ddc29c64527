namespace UTIL;

public static class PlayableUtils
{
    /// <summary>Destroys a node and all below it. An invalid node is let be.</summary>
    public static void DestroyPlayableRecursive(AnimationNode a_playable)
    {
        if (!a_playable.IsValid)
            return;

        DestroyChildPlayables(a_playable);
        a_playable.Destroy();
    }

    /// <summary>Empties every input of a node.</summary>
    public static void DestroyChildPlayables(AnimationNode a_playable)
    {
        for (int i = 0; i < a_playable.InputCount; i++)
            DestroyPlayableRecursive(a_playable.GetInput(i));
    }
}
