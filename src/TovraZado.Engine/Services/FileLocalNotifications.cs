using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovraZado.Engine.Services;

/// <summary>
/// The desktop's local notifications: a desktop has no notification tray the game may use while it
/// is in the background, so what is scheduled is written to a file ("notifications.json" in the
/// data folder) after every change, and the file goes when nothing is left. Only this run's
/// notifications are in it: what an earlier run left is dropped at the first change.
/// </summary>
public sealed class FileLocalNotifications : ILocalNotificationService
{
    public const string FileName = "notifications.json";

    private readonly string? path;
    private readonly SortedDictionary<int, LocalNotification> pending = new();
    private int batchDepth;
    private bool changed;

    /// <param name="path">The file; null keeps the notifications in memory only.</param>
    public FileLocalNotifications(string? path) => this.path = path;

    public IReadOnlyList<LocalNotification> Pending => pending.Values.ToList();

    public void Send(LocalNotification notification)
    {
        pending[notification.Id] = notification;
        Changed();
    }

    public void Cancel(IReadOnlyList<int> ids)
    {
        foreach (var id in ids) pending.Remove(id);
        Changed();
    }

    public IDisposable Batch()
    {
        batchDepth++;
        return new Scope(this);
    }

    private sealed class Scope : IDisposable
    {
        private FileLocalNotifications? owner;

        public Scope(FileLocalNotifications owner) => this.owner = owner;

        public void Dispose()
        {
            var o = owner;
            owner = null;
            if (o == null) return;
            o.batchDepth--;
            if (o.batchDepth == 0 && o.changed) o.Write();
        }
    }

    private void Changed()
    {
        changed = true;
        if (batchDepth == 0) Write();
    }

    private void Write()
    {
        changed = false;
        if (path == null) return;
        try
        {
            if (pending.Count == 0)
            {
                if (File.Exists(path)) File.Delete(path);
                return;
            }
            var list = new JsonArray();
            foreach (var n in pending.Values) list.Add(ToJson(n));
            SafeFile.WriteAllText(path, list.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The notifications could not be written ({0}).", ex.GetType().Name);
        }
    }

    private static JsonObject ToJson(LocalNotification n) => new()
    {
        ["id"] = n.Id,
        ["delayMinutes"] = (long)Math.Round(n.Delay.TotalMinutes),
        ["title"] = n.Title,
        ["text"] = n.Text,
        ["colour"] = string.Create(CultureInfo.InvariantCulture, $"#{n.BackgroundColour.R:X2}{n.BackgroundColour.G:X2}{n.BackgroundColour.B:X2}{n.BackgroundColour.A:X2}"),
        ["sound"] = n.Sound,
        ["vibration"] = n.Vibration,
        ["lights"] = n.Lights,
        ["largeIcon"] = n.LargeIcon,
        ["soundName"] = n.SoundName,
        ["channel"] = n.Channel,
    };
}
