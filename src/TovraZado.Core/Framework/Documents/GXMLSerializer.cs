using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// The one XML form of every document and record the game stores or exchanges, as text and as
/// files in the document folder ("XMLDump" in the persistent data folder). Records are classes
/// marked [Serializable]; their public fields and read-write properties are the elements, list
/// members carry [XmlArray]/[XmlArrayItem] names, and a base class lists its subclasses with
/// [XmlInclude] so items of a subclass round-trip with xsi:type.
/// Keeps no shared mutable state besides one cached (thread-safe) serializer per type, so any thread may call it
/// (the cloud save serialises the player data on its own thread). Text from outside is read with
/// DTDs prohibited and no resolver; unreadable input gives null and one error line, never an exception.
/// </summary>
public static class GXMLSerializer
{
    public const string DocumentFolderName = "XMLDump";

    /// <summary>Extension of the document files; callers' file names already end in it.</summary>
    public const string pDataFileExt = ".xml";

    public const string NotSerializableMessage = "Data Object passed on GXMLSerializer is not serializable";
    public const string LoadNotSerializableMessage = "Loading Failed, cause the type is not serializble!!";
    public const string FileNotFoundMessage = "File wasn't found!!";
    public const string FileExistsMessage = "File already exists";

    [KeptAcrossResets("built serializer cache: made once per type, costly to make")]
    private static readonly ConcurrentDictionary<Type, XmlSerializer> Serializers = new();

    /// <summary>The document folder's path; created whenever it is missing.</summary>
    public static string root
    {
        get
        {
            var path = Path.Combine(Application.persistentDataPath, DocumentFolderName);
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>
    /// The record's XML text (declared "utf-16"). A type not marked serialisable: an error log and null.
    /// A failure while writing is raised to the caller.
    /// </summary>
    public static string? GetXMLString<T>(T record) where T : class
    {
        if (!IsSerializable(typeof(T)))
        {
            Log.Error(NotSerializableMessage);
            return null;
        }
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = XmlWriter.Create(text, WriterSettings(text.Encoding)))
        {
            SerializerFor(typeof(T)).Serialize(writer, record);
        }
        return text.ToString();
    }

    /// <summary>
    /// Writes the record's XML text, the same characters as <see cref="GetXMLString{T}"/> gives
    /// (declared "utf-16"), into the stream as UTF-8 bytes without a byte-order mark, through a
    /// small buffer instead of one large string. A type not marked serialisable: an error log and false.
    /// A failure while writing is raised to the caller.
    /// </summary>
    public static bool WriteXmlText<T>(T record, Stream utf8) where T : class
    {
        if (!IsSerializable(typeof(T)))
        {
            Log.Error(NotSerializableMessage);
            return false;
        }
        using var text = new Utf16DeclaredWriter(utf8);
        using (var writer = XmlWriter.Create(text, WriterSettings(text.Encoding)))
        {
            SerializerFor(typeof(T)).Serialize(writer, record);
        }
        return true;
    }

    // Writes UTF-8 but names the encoding of a text in memory, so the document declares itself as
    // the text form does: the encrypted saves have always held the UTF-8 bytes of that text.
    private sealed class Utf16DeclaredWriter : StreamWriter
    {
        private static readonly UTF8Encoding Utf8NoBom = new(false);

        public Utf16DeclaredWriter(Stream stream) : base(stream, Utf8NoBom, 4096, leaveOpen: true)
        {
        }

        public override Encoding Encoding => Encoding.Unicode;

        public override IFormatProvider FormatProvider => System.Globalization.CultureInfo.InvariantCulture;
    }

    /// <summary>
    /// A new record read from XML text. Null, empty or malformed text, a DTD, or a document of another
    /// root: one error log and null. Never raises.
    /// </summary>
    public static T? GetObjectFromXML<T>(string? xml) where T : class
    {
        try
        {
            if (string.IsNullOrEmpty(xml)) throw new XmlException("The XML text is empty.");
            using var reader = new StringReader(xml);
            return Read<T>(reader);
        }
        catch (Exception ex)
        {
            Log.Error(ReaderMessage(ex));
            return null;
        }
    }

    /// <summary>
    /// As <see cref="GetObjectFromXML{T}(string?)"/>, and every element and attribute of the text
    /// that the record has no place for (the reader passes over them) is named into
    /// <paramref name="unknown"/>, attributes with a leading "@".
    /// </summary>
    public static T? GetObjectFromXML<T>(string? xml, ICollection<string> unknown) where T : class
    {
        try
        {
            if (string.IsNullOrEmpty(xml)) throw new XmlException("The XML text is empty.");
            using var reader = new StringReader(xml);
            return Read<T>(reader, unknown);
        }
        catch (Exception ex)
        {
            Log.Error(ReaderMessage(ex));
            return null;
        }
    }

    /// <summary>Writes the record to the named file in the document folder, replacing it. The name must stay inside the folder.</summary>
    public static void Save<T>(T record, string fileName) where T : class
    {
        if (!IsSerializable(typeof(T)))
        {
            Log.Error(NotSerializableMessage);
            return;
        }
        var path = DocumentPath(fileName);
        if (path == null) return;
        WriteFile(record, path);
    }

    /// <summary>
    /// Writes the record to a full path. An existing file is replaced only with <paramref name="overwrite"/>;
    /// without it the error "File already exists" and the file stays as it was.
    /// </summary>
    public static void Save_FullPath<T>(T record, string fullPath, bool overwrite) where T : class
    {
        if (!IsSerializable(typeof(T)))
        {
            Log.Error(NotSerializableMessage);
            return;
        }
        if (File.Exists(fullPath) && !overwrite)
        {
            Log.Error(FileExistsMessage);
            return;
        }
        WriteFile(record, fullPath);
    }

    /// <summary>
    /// Reads the named file of the document folder. A missing file, a type not marked serialisable or
    /// an unreadable file: an error log and null.
    /// </summary>
    public static T? Load<T>(string fileName) where T : class
    {
        var path = DocumentPath(fileName);
        if (path == null) return null;
        if (!File.Exists(path))
        {
            Log.Error(FileNotFoundMessage);
            return null;
        }
        if (!IsSerializable(typeof(T)))
        {
            Log.Error(LoadNotSerializableMessage);
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return Read<T>(reader);
        }
        catch (Exception ex)
        {
            Log.Error(ReaderMessage(ex));
            return null;
        }
    }

    /// <summary>Whether the named file exists in the document folder.</summary>
    public static bool FileExistsInGXMLRoot(string fileName)
    {
        var path = DocumentPath(fileName);
        return path != null && File.Exists(path);
    }

    private static T? Read<T>(TextReader text, ICollection<string>? unknown = null) where T : class
    {
        // No DTDs and no resolver: outside text can neither expand entities nor reach other files.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, CloseInput = false };
        using var reader = XmlReader.Create(text, settings);
        if (unknown == null) return SerializerFor(typeof(T)).Deserialize(reader) as T;
        var events = new XmlDeserializationEvents
        {
            OnUnknownElement = (_, e) => unknown.Add(e.Element.Name),
            OnUnknownAttribute = (_, e) => unknown.Add("@" + e.Attr.Name),
        };
        return SerializerFor(typeof(T)).Deserialize(reader, events) as T;
    }

    // Serialised in memory first, then moved into place, so a failed write never leaves half a file.
    private static void WriteFile<T>(T record, string path) where T : class
    {
        using var buffer = new MemoryStream();
        using (var writer = XmlWriter.Create(buffer, WriterSettings(Encoding.ASCII)))
        {
            SerializerFor(typeof(T)).Serialize(writer, record);
        }
        SafeFile.WriteAllBytes(path, buffer.ToArray());
    }

    private static string? DocumentPath(string fileName)
    {
        var path = SafeFile.ResolveUnder(root, fileName);
        if (path == null) Log.Error("Not a file name inside the document folder: \"{0}\"", fileName);
        return path;
    }

    // Characters the carrier's encoding lacks are written as character references, so nothing is lost.
    private static XmlWriterSettings WriterSettings(Encoding encoding) => new()
    {
        Encoding = encoding,
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Entitize,
        CloseOutput = false,
    };

    /// <summary>
    /// Makes the serialisers of these record kinds on a worker, so that their first use on the main
    /// thread (the first replies of a scene) does not wait while one is made.
    /// </summary>
    public static Task Prepare(params Type[] types) => BackgroundWork.Run(() =>
    {
        foreach (var type in types) SerializerFor(type);
        return types.Length;
    });

    private static XmlSerializer SerializerFor(Type type) => Serializers.GetOrAdd(type, static t => new XmlSerializer(t));

    private static bool IsSerializable(Type type) => type.IsDefined(typeof(SerializableAttribute), inherit: false);

    private static string ReaderMessage(Exception ex)
    {
        var message = ex.Message;
        for (var inner = ex.InnerException; inner != null; inner = inner.InnerException) message += " " + inner.Message;
        return message;
    }
}
