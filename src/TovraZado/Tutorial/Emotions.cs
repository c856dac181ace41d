using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

/// <summary>One portrait picture; <see cref="name"/> is only a label for whoever lays out the scene.</summary>
public sealed class Emotions
{
    public string name = string.Empty;
    public EmotionTypes emotion;
    public Sprite? emotionImage;

    public Emotions()
    {
    }

    public Emotions(string name, EmotionTypes emotion, Sprite? emotionImage)
    {
        this.name = name;
        this.emotion = emotion;
        this.emotionImage = emotionImage;
    }
}
