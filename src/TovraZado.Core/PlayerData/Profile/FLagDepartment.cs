using System.Xml.Serialization;

namespace PDSpace;

/// <summary>The one-time flags of the player; a flag once added stays and is only switched.</summary>
[Serializable]
public class FLagDepartment
{
    [XmlArray("pdFlag"), XmlArrayItem("pdFlagItem")]
    public List<PDFlag> pdFlags = new();

    /// <summary>The first flag of the type; false when there is none.</summary>
    public bool GetFlagValue(PDFlagType type)
    {
        foreach (var flag in pdFlags)
        {
            if (flag.type == type) return flag.isSet;
        }
        return false;
    }

    public static bool FlagDefaultValue(PDFlagType type) => false;

    /// <summary>The validator of a flag request: accepts every request and records one flag change.</summary>
    public bool SR_ChangeFlagValue(PDFlagType type, bool value, TovraZado.Server.AC2CEC records)
    {
        records.PDFlag_ChangeValue(type, value);
        return true;
    }

    /// <summary>
    /// Applies a flag change: every flag of the type takes the value; an absent flag is added only
    /// for true, so a false for a flag never set records nothing.
    /// </summary>
    public void PC_SetFlag(PDFlagType type, bool value)
    {
        var found = false;
        foreach (var flag in pdFlags)
        {
            if (flag.type != type) continue;
            flag.isSet = value;
            found = true;
        }
        if (!found && value) pdFlags.Add(new PDFlag(type) { isSet = true });
    }
}

[Serializable]
public class PDFlag
{
    public PDFlagType type;
    public bool isSet;

    /// <summary>For the XML reader.</summary>
    public PDFlag()
    {
    }

    public PDFlag(PDFlagType type)
    {
        this.type = type;
        isSet = FLagDepartment.FlagDefaultValue(type);
    }
}
