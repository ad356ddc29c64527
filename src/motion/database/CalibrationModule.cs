namespace Kivo;

/// <summary>Calibration sets kept apart from a database, to be used with any that has as many match bones.</summary>
public sealed class CalibrationModule
{
    public string Name = "";
    public KivoAnimData? m_targetAnimData;
    public CalibrationData?[]? m_calibrationSets;

    public int CalibrationSetCount => m_calibrationSets?.Length ?? 0;

    public bool IsValid() =>
        m_targetAnimData is not null && (m_calibrationSets ?? []).All(set => set?.IsValid(m_targetAnimData) == true);

    public bool IsCompatibleWith(KivoAnimData? a_animData) =>
        a_animData is not null && a_animData.MatchBones.Length == m_targetAnimData?.MatchBones.Length;

    public void Initialize(KivoAnimData? a_targetAnimData)
    {
        if (a_targetAnimData is null)
            return;

        m_targetAnimData = a_targetAnimData;
        if (CalibrationSetCount > 0)
            ValidateCalibrationSets();
        else
            InitializeCalibration([]);
    }

    public void ValidateCalibrationSets()
    {
        if (m_calibrationSets is null)
        {
            Log.Warning("No calibration sets added to calibration data: " + Name);
            return;
        }

        foreach (CalibrationData? set in m_calibrationSets)
        {
            if (set is null)
                Log.Warning("Null calibration set found in calibration set module during initialization");
            else
                set.Validate(m_targetAnimData);
        }
    }

    /// <summary>Takes copies of the sets, fitted to the target, or one default set when there are none.</summary>
    public void InitializeCalibration(CalibrationData[]? a_sourceCalibration) =>
        m_calibrationSets = CalibrationData.CopiesOrDefault(a_sourceCalibration, m_targetAnimData);

    public int GetCalibrationHandle(string a_calibrationName)
    {
        for (int i = 0; i < CalibrationSetCount; i++)
        {
            if (GetCalibrationSet(i)?.CalibrationName == a_calibrationName)
                return i;
        }

        return -1;
    }

    public int GetCalibrationHandle(CalibrationData? a_calibData) =>
        a_calibData is null ? -1 : Array.IndexOf(m_calibrationSets ?? [], a_calibData);

    public CalibrationData? GetCalibrationSet(string a_calibrationName) =>
        GetCalibrationSet(GetCalibrationHandle(a_calibrationName));

    public CalibrationData? GetCalibrationSet(int a_calibrationId) =>
        a_calibrationId >= 0 && a_calibrationId < CalibrationSetCount ? m_calibrationSets![a_calibrationId] : null;

    /// <summary>If the database is the target, fits the sets to it as it now is and says so.</summary>
    public bool CheckUpdateAnimData(KivoAnimData? animData)
    {
        if (animData is null || animData != m_targetAnimData)
            return false;

        ValidateCalibrationSets();
        return true;
    }
}
