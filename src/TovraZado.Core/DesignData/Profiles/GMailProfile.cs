namespace CDSpace;

/// <summary>A letter from home: who it is from and what it says.</summary>
public class GMailProfile
{
    public string recipient = string.Empty;
    public string body = string.Empty;

    public GMailProfile()
    {
    }

    public GMailProfile(string recipient, string body)
    {
        this.recipient = recipient;
        this.body = body;
    }
}
