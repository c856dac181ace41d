using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

/// <summary>
/// How far the player has come in each per-feature tutorial, one record per type ever started, in
/// the order the types were first recorded. While one runs, diseases rest and raids and thefts wait.
/// </summary>
[Serializable]
public class ModularTutorialDepartment
{
    [XmlIgnore] public PData? sourcePD;

    [XmlArray("ModTutList"), XmlArrayItem("ModTutListItem")]
    public List<ModularTutorial> modTutList = new();

    /// <summary>For the XML reader.</summary>
    public ModularTutorialDepartment()
    {
    }

    public ModularTutorialDepartment(PData sourcePD) => this.sourcePD = sourcePD;

    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;

    /// <summary>Steps done in the first record of the type; 0 without one.</summary>
    public int GetTutorialStep(ModularTutorialType type) => GetModTutorial(type)?.currentStep ?? 0;

    public ModularTutorial? GetModTutorial(ModularTutorialType type)
    {
        foreach (var t in modTutList)
        {
            if (t.type == type) return t;
        }
        return null;
    }

    [XmlIgnore] public bool isAnyModularTutorialRunning => GetCurrentModularTutorial() != null;
    [XmlIgnore] public bool noModularTutorialRunning => !isAnyModularTutorialRunning;

    /// <summary>The first running tutorial in list order, or null.</summary>
    public ModularTutorial? GetCurrentModularTutorial()
    {
        foreach (var t in modTutList)
        {
            if (t.isRunning) return t;
        }
        return null;
    }

    [XmlIgnore] public int currentTutorialContextID => GetCurrentModularTutorial()?._storedContextID ?? -1;

    /// <summary>
    /// Whether the tutorial of the type is complete. Counts a step beyond the profile's step count
    /// as complete too, so it always agrees with <see cref="ModularTutorial.isComplete"/>.
    /// </summary>
    public bool IsModulerTutComplete(ModularTutorialType type) => GetModTutorial(type)?.isComplete ?? false;

    public bool IsModulerTutRunning(ModularTutorialType type) => GetModTutorial(type)?.isRunning ?? false;

    /// <summary>Applies a progress change: the step is stored as given, also backwards or beyond the end.</summary>
    public void PC_SetTutorialProgress(ModularTutorialType type, int step, int contextID)
    {
        var t = GetModTutorial(type);
        if (t == null)
        {
            t = new ModularTutorial(sourcePD, type);
            modTutList.Add(t);
        }
        t.currentStep = step;
        t._storedContextID = contextID;
    }
}

/// <summary>The progress of one modular tutorial: 0 not started, then running until its step count is reached.</summary>
[Serializable]
public class ModularTutorial
{
    [XmlIgnore] public PData? sourcePD;
    [XmlIgnore] public ModularTutorialProfile? _modTutPro;

    public ModularTutorialType type;
    public int currentStep;
    public int _storedContextID = -1;

    /// <summary>For the XML reader.</summary>
    public ModularTutorial()
    {
    }

    public ModularTutorial(PData? sourcePD, ModularTutorialType type)
    {
        this.sourcePD = sourcePD;
        this.type = type;
    }

    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;

    /// <summary>The design profile of the type (the last one of that type), cached after the first lookup.</summary>
    [XmlIgnore] public ModularTutorialProfile? modTutPro
    {
        get
        {
            if (_modTutPro != null) return _modTutPro;
            var cd = sourceCD;
            if (cd == null) return null;
            foreach (var p in cd.modTutProList)
            {
                if (p.type == type) _modTutPro = p;
            }
            return _modTutPro;
        }
    }

    /// <summary>Without a profile a tutorial never counts as complete.</summary>
    [XmlIgnore] public bool isComplete => modTutPro is { } p && currentStep >= p.stepsToComplete;

    [XmlIgnore] public bool isRunning => !isComplete && currentStep > 0;

    /// <summary>The record the running tutorial is about; -1 when complete or not started.</summary>
    [XmlIgnore] public int contextID
    {
        get => isComplete || currentStep <= 0 ? -1 : _storedContextID;
        set => _storedContextID = value;
    }
}
