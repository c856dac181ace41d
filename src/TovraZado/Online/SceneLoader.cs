using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Online;

/// <summary>
/// The loading screen: loads the target scene in the background with its activation held, fills
/// the bar at most 0.5 per second and lets the target in once the bar is almost full.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public Slider? progressBar;
    public Text? loadingText;
    public List<GameObject> BGs = new();
    public AsyncOperation? asynchTask;
    public float barHighestValue;
    public float currentBarValue;

    /// <summary>The scene to load next; kept across the switch to the loading screen.</summary>
    public static string sceneToBeLoaded = "";

    /// <summary>Remembers the target and shows the loading screen.</summary>
    public static void LoadScene(string sceneName)
    {
        sceneToBeLoaded = sceneName;
        SceneManager.LoadScene(AllSceneNames.LOADING_SCREEN);
    }

    protected override void Awake()
    {
        if (BGs.Count == 0) return;
        var chosen = SharedRandom.Range(0, BGs.Count);
        foreach (var bg in BGs) bg.SetActive(false);
        BGs[chosen].SetActive(true);
    }

    protected override void Start()
    {
        if (progressBar != null) progressBar.value = 0f;
        if (loadingText != null) loadingText.text = "0%";
        if (!string.IsNullOrEmpty(sceneToBeLoaded)) StartCoroutine(LoadRoutine());
    }

    private IEnumerator<object?> LoadRoutine()
    {
        yield return new WaitForSeconds(1f);
        asynchTask = SceneManager.LoadSceneAsync(sceneToBeLoaded);
        if (asynchTask == null) yield break;
        asynchTask.allowSceneActivation = false;
        while (!asynchTask.isDone) yield return null;
        sceneToBeLoaded = "";
    }

    protected override void Update()
    {
        if (asynchTask != null)
        {
            if (progressBar != null && !progressBar.gameObject.activeSelf) progressBar.gameObject.SetActive(true);
            UpdateBar(asynchTask.progress + 0.1f);
            if (BarValue > 0.9f)
            {
                SetBar(1f);
                asynchTask.allowSceneActivation = true;
            }
        }
        else if (progressBar != null && progressBar.gameObject.activeSelf) progressBar.gameObject.SetActive(false);
    }

    /// <summary>The value the bar shows now.</summary>
    public float BarValue { get; private set; }

    private void UpdateBar(float bound)
    {
        barHighestValue = bound;
        currentBarValue += Time.deltaTime * 0.5f;
        SetBar(Math.Clamp(currentBarValue, 0.1f, Math.Max(0.1f, barHighestValue)));
        if (loadingText != null) loadingText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", Math.Clamp((int)(BarValue * 100f + 9f), 0, 99));
    }

    private void SetBar(float v)
    {
        BarValue = v;
        if (progressBar != null) progressBar.value = v;
    }
}
