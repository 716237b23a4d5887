namespace Plindo.Client.Shell.Language;

/// <summary>Mirrors the layout below its node while the language is Farsi, so that rows begin on the right.</summary>
sealed class ReadingDirection : Behaviour, IAnyCurrentLanguageListener
{
    public void OnAnyCurrentLanguage(CoreEntity entity, LanguagesEnum language) =>
        Node.Mirrored = language == LanguagesEnum.Farsi;

    protected override void Start()
    {
        SharedCoreView.AddAnyCurrentLanguageListener(this);
        OnAnyCurrentLanguage(Core.currentLanguageEntity!, Core.currentLanguage.Language);
    }
}
