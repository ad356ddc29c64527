using Kivo;

namespace KivoExamples;

/// <summary>Shows and hides a demo's help with the H key, and switches between its characters.</summary>
public class HelpUIControl : Component
{
    private static readonly Color s_chosenColor = Color.Hex(0xFFEB04);

    public SceneObject[] m_objectsToHide = [];
    public KivoAnimator[] m_characters = [];

    /// <summary>One for each character.</summary>
    public Button[] m_profileButtons = [];

    public ICameraRig? m_orbitCamera;

    private bool m_uiHidden;

    public void SetActiveCharacter(int a_characterId)
    {
        for (int i = 0; i < m_characters.Length; i++)
        {
            bool isChosen = i == a_characterId;
            m_characters[i].Object.SetActive(isChosen);
            m_profileButtons[i].Object.GetInChildren<Image>()?.Color = isChosen ? s_chosenColor : Color.White;
            if (isChosen && m_orbitCamera is not null)
                m_orbitCamera.Follow = m_orbitCamera.LookAt = m_characters[i].Transform;
        }
    }

    /// <summary>The first call shows the help, so it should start hidden.</summary>
    public void ToggleHelp()
    {
        m_uiHidden = !m_uiHidden;
        foreach (SceneObject help in m_objectsToHide)
            help.SetActive(m_uiHidden);
    }

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.H))
            ToggleHelp();
    }
}
