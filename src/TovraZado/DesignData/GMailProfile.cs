namespace CDSpace;

/// <summary>The design data's canned letter; its table fills it.</summary>
public class GMailProfile
{
    public string recipient = string.Empty;
    public string body = string.Empty;
}
