/*
 * Measures both directions of saving a camp: object to XML to encrypted text, and back. Setup
 * grows one document to at least a million characters and encrypts it once; the first benchmark
 * then starts from the object and the second from the stored text, so neither pays for the other's
 * half.
 */
using System.Xml.Serialization;
using BenchmarkDotNet.Attributes;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Benchmarks.Framework;

/// <summary>A record shaped like the saved game: many small items in list wrappers.</summary>
[Serializable]
public class BenchCamp
{
    public string campName = "Zado";
    public long createdAt;

    [XmlArray("Fighters")]
    [XmlArrayItem("FighterItem")]
    public List<BenchFighter> fighters = new();
}

[Serializable]
public class BenchFighter
{
    public int characterInstanceID;
    public string name = "";
    public int currentLevel;
    public float morale;
    public long workStart;
    public List<int> statPoints = new();
}

/// <summary>
/// What the cloud save does with the player data: XML text and encryption, and the way back,
/// for a document of about 1 MB of XML.
/// </summary>
[MemoryDiagnoser]
public class DocumentStorageBenchmarks
{
    private BenchCamp camp = null!;
    private string encrypted = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        // A fixed seed gives the morale values the same sequence on each run, which keeps document
        // sizes comparable.
        SharedRandom.Source = new SystemRandomSource(7);
        camp = new BenchCamp { createdAt = 636_490_080_000_000_000 };
        var size = 0;
        for (var i = 0; size < 1_000_000; i++)
        {
            // The L suffix makes the workStart product a long; as int it would overflow from i = 4
            // (2,400,000,000).
            camp.fighters.Add(new BenchFighter
            {
                characterInstanceID = 2_001_000 + i,
                name = "Fighter " + i,
                currentLevel = i % 30,
                morale = SharedRandom.Range(0f, 100f),
                workStart = 636_490_080_000_000_000 + i * 600_000_000L,
                statPoints = { i % 7, i % 5, i % 3, i % 11 },
            });
            // Serialising the whole camp for each fighter would make setup quadratic, so size is
            // refreshed only at i = 0, 500, 1000 and so on; the loop therefore ends with a
            // multiple of 500 plus one fighters.
            if (i % 500 == 0) size = GXMLSerializer.GetXMLString(camp)!.Length;
        }
        var xml = GXMLSerializer.GetXMLString(camp)!;
        encrypted = SecureFileOperation.GetEncryptedText(xml);
        Console.WriteLine($"// Document: {camp.fighters.Count} fighters, {xml.Length:N0} characters of XML, {encrypted.Length:N0} characters encrypted.");
    }

    [Benchmark(Description = "serialise + encrypt (1 MB)")]
    public string SerialiseAndEncrypt() => SecureFileOperation.GetEncryptedText(GXMLSerializer.GetXMLString(camp)!);

    [Benchmark(Description = "decrypt + parse (1 MB)")]
    public BenchCamp? DecryptAndParse() => GXMLSerializer.GetObjectFromXML<BenchCamp>(SecureFileOperation.DecryptContent(encrypted));
}
