namespace VoskSpace;

/// <summary>Deletes every preference key bound through <see cref="HardData{T}"/> since start-up. The game does not call it.</summary>
public static class HardDataCleaner
{
    public static void Clean()
    {
        HardData<int>.ResetAllHardData();
        HardData<float>.ResetAllHardData();
        HardData<string>.ResetAllHardData();
        HardData<bool>.ResetAllHardData();
    }
}
