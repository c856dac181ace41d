using System.Text;
using System.Text.RegularExpressions;

namespace TovraZado.Tests.Layering;

/// <summary>
/// Reads the game's source and finds which top folder each file leans on: every type name a file
/// uses is resolved, as the compiler would by namespace and usings, to the folder that declares it.
/// Only the game's own top-level types count (the engine and the rules are other assemblies, held
/// apart by their references already).
/// </summary>
public sealed partial class FolderImports
{
    /// <summary>One use of a folder's types by a file of another folder.</summary>
    public readonly record struct Arrow(string FromFolder, string ToFolder, string File, string Type);

    private sealed record SourceFile(string Path, string RelativePath, string Folder, string Namespace, string[] Usings, string Code);

    private sealed record DeclaredType(string Name, string Namespace, string Folder, string Path);

    public IReadOnlyList<Arrow> Arrows { get; }

    public IReadOnlyCollection<string> Folders { get; }

    private FolderImports(IReadOnlyList<Arrow> arrows, IReadOnlyCollection<string> folders)
    {
        Arrows = arrows;
        Folders = folders;
    }

    /// <summary>
    /// The source folders of the game's own assemblies (the camp and the game), found from the
    /// test's own place in the build tree.
    /// </summary>
    public static string[] GameSourceFolders()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var game = System.IO.Path.Combine(dir.FullName, "src", "TovraZado");
            if (File.Exists(System.IO.Path.Combine(game, "TovraZado.csproj")))
                return [System.IO.Path.Combine(dir.FullName, "src", "TovraZado.Camp"), game];
        }
        throw new DirectoryNotFoundException("The game's source folder was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Scans the roots together (the assemblies of one program see each other's names). A file's
    /// folder is its first folder under its root; the files at a root's top are the folder
    /// "(root)" for the last root and "(name of the root)" for the others.
    /// </summary>
    public static FolderImports Scan(params string[] roots)
    {
        var files = roots.SelectMany((root, i) => Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
                .Where(p => !IsBuildOutput(root, p))
                .Select(p => Read(root, p, i == roots.Length - 1 ? "(root)" : $"({System.IO.Path.GetFileName(root)})")))
            .ToList();
        var declared = files.SelectMany(Declarations).ToList();
        var byName = declared.GroupBy(d => d.Name).ToDictionary(g => g.Key, g => g.ToList());
        var namespaces = files.Select(f => f.Namespace).Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal);
        var arrows = new List<Arrow>();
        foreach (var file in files)
        {
            foreach (var (name, qualifier) in UsedNames(file.Code, namespaces).Distinct())
            {
                if (!byName.TryGetValue(name, out var candidates)) continue;
                var home = qualifier != null ? candidates.FirstOrDefault(c => c.Namespace == qualifier) : Resolve(file, candidates);
                if (home == null || home.Folder == file.Folder) continue;
                // A partial type is at home in each folder that holds a part of it.
                if (candidates.Any(c => c.Namespace == home.Namespace && c.Folder == file.Folder)) continue;
                arrows.Add(new Arrow(file.Folder, home.Folder, file.RelativePath, name));
            }
        }
        return new FolderImports(arrows, files.Select(f => f.Folder).Distinct().OrderBy(f => f, StringComparer.Ordinal).ToList());
    }

    /// <summary>The folder cycles: each a set of folders that reach one another through arrows.</summary>
    public static List<List<string>> Cycles(IEnumerable<(string From, string To)> edges)
    {
        var graph = new Dictionary<string, HashSet<string>>();
        foreach (var (from, to) in edges)
        {
            if (!graph.TryGetValue(from, out var set)) graph[from] = set = new HashSet<string>();
            set.Add(to);
            graph.TryAdd(to, new HashSet<string>());
        }
        // Tarjan's strongly connected components; a component of two or more folders is a cycle.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<List<string>>();
        var next = 0;
        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in graph[v])
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            if (low[v] != index[v]) return;
            var component = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                component.Add(x);
            } while (x != v);
            if (component.Count > 1) result.Add(component.OrderBy(c => c, StringComparer.Ordinal).ToList());
        }
        foreach (var v in graph.Keys.OrderBy(k => k, StringComparer.Ordinal))
            if (!index.ContainsKey(v)) Visit(v);
        return result;
    }

    private static bool IsBuildOutput(string root, string path)
    {
        var rel = Relative(root, path);
        return rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal);
    }

    private static string Relative(string root, string path) => System.IO.Path.GetRelativePath(root, path).Replace('\\', '/');

    private static SourceFile Read(string root, string path, string rootFolder)
    {
        var rel = Relative(root, path);
        var slash = rel.IndexOf('/');
        var folder = slash < 0 ? rootFolder : rel[..slash];
        var code = StripCommentsAndText(File.ReadAllText(path));
        var ns = NamespacePattern().Match(code) is { Success: true } m ? m.Groups[1].Value : "";
        var usings = UsingPattern().Matches(code).Select(u => u.Groups[1].Value).ToArray();
        return new SourceFile(path, rel, folder, ns, usings, code);
    }

    private static IEnumerable<DeclaredType> Declarations(SourceFile file)
    {
        var topDepth = BlockNamespacePattern().IsMatch(file.Code) ? 1 : 0;
        foreach (Match m in DeclarationPattern().Matches(file.Code))
        {
            if (Depth(file.Code, m.Index) != topDepth) continue;
            yield return new DeclaredType(m.Groups[2].Value, file.Namespace, file.Folder, file.Path);
        }
    }

    private static int Depth(string code, int at)
    {
        var depth = 0;
        for (var i = 0; i < at; i++)
        {
            if (code[i] == '{') depth++;
            else if (code[i] == '}') depth--;
        }
        return depth;
    }

    /// <summary>
    /// The type a name means in a file: its own namespace and the namespaces around it first, then
    /// its usings, as the compiler looks.
    /// </summary>
    private static DeclaredType? Resolve(SourceFile file, List<DeclaredType> candidates)
    {
        for (var ns = file.Namespace; ; ns = Parent(ns))
        {
            var inScope = candidates.FirstOrDefault(c => c.Namespace == ns);
            if (inScope != null) return inScope;
            if (ns.Length == 0) break;
        }
        return candidates.FirstOrDefault(c => file.Usings.Contains(c.Namespace)
            || file.Usings.Any(u => u == c.Namespace + "." + c.Name));
    }

    private static string Parent(string ns) => ns.LastIndexOf('.') is var dot and >= 0 ? ns[..dot] : "";

    /// <summary>
    /// The names a file may mean as types: identifiers not reached through a member access. A
    /// qualified name (<c>TovraZado.UI.UIManager</c>) reads as its last part.
    /// </summary>
    private static IEnumerable<(string Name, string? Qualifier)> UsedNames(string code, HashSet<string> namespaces)
    {
        foreach (Match m in IdentifierPattern().Matches(code))
        {
            var prev = m.Index - 1;
            while (prev >= 0 && char.IsWhiteSpace(code[prev])) prev--;
            string? qualifier = null;
            if (prev >= 0 && code[prev] == '.')
            {
                // Only a namespace-qualified type name counts after a dot.
                qualifier = QualifierBefore(code, prev);
                if (!namespaces.Contains(qualifier)) continue;
            }
            yield return (m.Value, qualifier);
            if (code.AsSpan(m.Index + m.Length).TrimStart().StartsWith("]")) yield return (m.Value + "Attribute", qualifier);
        }
    }

    private static string QualifierBefore(string code, int dot)
    {
        var end = dot;
        var i = dot - 1;
        while (i >= 0 && (char.IsLetterOrDigit(code[i]) || code[i] == '_' || code[i] == '.')) i--;
        return code[(i + 1)..end];
    }

    /// <summary>
    /// The code without comments and literal text, so a word in a message or a comment is no use
    /// of a type; the holes of interpolated text stay, they are code.
    /// </summary>
    internal static string StripCommentsAndText(string source)
    {
        var sb = new StringBuilder(source.Length);
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '/' && i + 1 < source.Length && source[i + 1] == '/')
            {
                while (i < source.Length && source[i] != '\n') i++;
            }
            else if (c == '/' && i + 1 < source.Length && source[i + 1] == '*')
            {
                var end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 2;
            }
            else if (c == '\'')
            {
                i++;
                while (i < source.Length && source[i] != '\'') i += source[i] == '\\' ? 2 : 1;
                i++;
                sb.Append("' '");
            }
            else if (c == '"' || ((c == '$' || c == '@') && i + 1 < source.Length && (source[i + 1] == '"' || source[i + 1] is '$' or '@')))
            {
                i = SkipText(source, i, sb);
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    private static int SkipText(string s, int i, StringBuilder sb)
    {
        var interpolated = false;
        var verbatim = false;
        while (s[i] != '"')
        {
            if (s[i] == '$') interpolated = true;
            if (s[i] == '@') verbatim = true;
            i++;
        }
        if (s.AsSpan(i).StartsWith("\"\"\""))
        {
            // Raw text: skip to the closing run of quotes; holes in raw text are not read.
            var end = s.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
            sb.Append("\"\"");
            return end < 0 ? s.Length : end + 3;
        }
        i++;
        sb.Append('"');
        while (i < s.Length)
        {
            var c = s[i];
            if (!verbatim && c == '\\') { i += 2; continue; }
            if (c == '"')
            {
                if (verbatim && i + 1 < s.Length && s[i + 1] == '"') { i += 2; continue; }
                sb.Append('"');
                return i + 1;
            }
            if (interpolated && c == '{')
            {
                if (i + 1 < s.Length && s[i + 1] == '{') { i += 2; continue; }
                // A hole: copy the code up to its matching brace, text inside it skipped again.
                var depth = 1;
                i++;
                sb.Append(' ');
                while (i < s.Length && depth > 0)
                {
                    if (s[i] == '"' || (s[i] is '$' or '@' && i + 1 < s.Length && s[i + 1] == '"'))
                    {
                        i = SkipText(s, i, sb);
                        continue;
                    }
                    if (s[i] == '{') depth++;
                    else if (s[i] == '}') depth--;
                    if (depth > 0) sb.Append(s[i]);
                    i++;
                }
                sb.Append(' ');
                continue;
            }
            i++;
        }
        return i;
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();

    [GeneratedRegex(@"^\s*namespace\s+[\w.]+\s*\{", RegexOptions.Multiline)]
    private static partial Regex BlockNamespacePattern();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingPattern();

    [GeneratedRegex(@"\b(class|struct|interface|enum|record|delegate\s+[\w<>\[\]?,. ]+?)\s+(\w+)\s*[<({:;\r\n]")]
    private static partial Regex DeclarationPattern();

    [GeneratedRegex(@"(?<![\w@])[A-Za-z_]\w*")]
    private static partial Regex IdentifierPattern();
}
