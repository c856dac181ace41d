using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Online;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>
/// The camp's map bundles: the bundle loader (made once, then kept across scene loads), the scene
/// manager, and its download prompt on a canvas of its own just above the attack map, in the map's
/// colours: the prompt text, Download and Cancel, and the Ok that ends a failed download.
/// </summary>
public static class CampMapBundles
{
    public const int SortingOrder = CampAttackMap.SortingOrder + 5;

    private static readonly Color DownloadColour = new(120, 176, 84);
    private static readonly Color BorderColour = new(236, 214, 140, 120);

    public static AssetBundleSceneManager Build(Transform root)
    {
        AttackLevelNames.Register();
        var manifest = BundleManifest.Load(AssetBundleLoader.ManifestPath);
        if (!AssetBundleLoader.Exists)
        {
            var loader = new GameObject("Asset Bundle Loader").AddComponent<AssetBundleLoader>();
            loader.base_url = GameSettings.Get(GameSettings.MapBundleStorageUrl);
            loader.manifest = manifest;
        }

        var canvas = UIFactory.Canvas("Map Bundle Prompt", SortingOrder);
        canvas.transform.SetParent(root, false);
        var manager = canvas.gameObject.AddComponent<AssetBundleSceneManager>();
        manager.bundle_sizes = Sizes(manifest);

        var prompt = UIFactory.Element("Download Prompt", canvas.transform);
        prompt.Stretch();
        // The map behind cannot be used while the prompt is up.
        var dim = UIFactory.Image("Dim", prompt.transform, null, new Color(0, 0, 0, 150));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        var border = UIFactory.Panel("Border", prompt.transform, BorderColour);
        border.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(628, 328));
        var panel = UIFactory.Panel("Panel", prompt.transform, CampWindowFrame.TitleBarColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 320));
        panel.raycastTarget = true;
        var p = panel.transform;

        var text = UIFactory.Text("Prompt Text", p, "", 30, CampWindowFrame.TitleColour, TextAnchor.MiddleCenter);
        text.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(560, 170), new Vector2(0.5f, 1f));
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.raycastTarget = false;
        text.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        manager.download_prompt_text = text;

        manager.download_button = PromptButton("Download Button", p, BundleTexts.DownloadLabel, DownloadColour, 140);
        manager.cancel_download_button = PromptButton("Cancel Button", p, BundleTexts.CancelLabel, CampWindowFrame.CloseColour, -140);
        // The Ok of a failed download stands over the other two, in the middle.
        manager.ok_on_download_failed_button = PromptButton("Ok Button", p, BundleTexts.OkLabel, DownloadColour, 0);
        manager.ok_on_download_failed_button.gameObject.SetActive(false);

        prompt.gameObject.SetActive(false);
        manager.download_prompt_panel = prompt.gameObject;
        return manager;
    }

    // The bundles' sizes as the prompt shows them: from the digest list, so they are the real ones.
    private static float[] Sizes(BundleManifest manifest)
    {
        var sizes = new List<float>();
        for (var n = 1; manifest.TryGet(AssetBundleLoader.BundlePrefix + n, out var digest); n++) sizes.Add(digest.bytes / (1024f * 1024f));
        return sizes.ToArray();
    }

    private static Button PromptButton(string name, Transform parent, string label, Color colour, float x)
    {
        var button = UIFactory.Button(name, parent, label, new Vector2(240, 64), colour);
        button.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 30), new Vector2(240, 64), new Vector2(0.5f, 0f));
        var text = button.GetComponentInChildren<Text>(true)!;
        text.fontSize = 28;
        text.color = Color.White;
        return button;
    }
}
