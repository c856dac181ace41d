using System.Text.Json.Nodes;
using System.Xml.Serialization;

namespace TovraZado.Server;

/// <summary>One change record: its kind and a JSON object of its values.</summary>
[Serializable]
public class ChangeEntry
{
    public ChangeType changeType;
    public string jsonString = "{}";

    /// <summary>For the XML reader.</summary>
    public ChangeEntry()
    {
    }

    public ChangeEntry(ChangeType changeType, string jsonString)
    {
        this.changeType = changeType;
        this.jsonString = jsonString;
    }

    /// <summary>The record's values.</summary>
    public JsonObject Values() => ChangeValues.Parse(jsonString);
}

/// <summary>The change records of one reply; list order is emission order and application order.</summary>
[Serializable]
public class ChangeEntryCollection
{
    [XmlArray("changeEntryList"), XmlArrayItem("changeEntry")]
    public List<ChangeEntry> changeEntryList = new();
}

/// <summary>One command for the client: its kind and a JSON object of its values.</summary>
[Serializable]
public class ClientCommand
{
    public ClientCommandType clientCommandType;
    public string jsonString = "{}";

    /// <summary>For the XML reader.</summary>
    public ClientCommand()
    {
    }

    public ClientCommand(ClientCommandType clientCommandType, string jsonString)
    {
        this.clientCommandType = clientCommandType;
        this.jsonString = jsonString;
    }
}

/// <summary>The client commands of one reply, in emission order.</summary>
[Serializable]
public class ClientCommandCollection
{
    [XmlArray("clientCommandList"), XmlArrayItem("clientCommand")]
    public List<ClientCommand> clientCommandList = new();
}
