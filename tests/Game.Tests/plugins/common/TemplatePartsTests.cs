/*
 * Checks that a panel whose template lacks a required part fails as soon as the scene is loaded,
 * with a message naming panel and part. Each row gives a real template, an action that removes one
 * part, and the expected message. The test registers a broken copy of that template and loads a
 * scene whose panel list holds only the copy.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Templates;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Plugins.Common;

public sealed class TemplatePartsTests : IDisposable
{
    private const string BrokenPath = "Templates/Test/Broken";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, Action<GameObject>, string> MissingParts => new()
    {
        { AccountTemplates.ErrorPanelPath, root => root.GetComponent<ErrorPanel>()!.CloseButton = null!, "ErrorPanel: its template sets no CloseButton." },
        { PanelYesNoPopUpTemplate.Path, root => root.GetComponent<PanelYesNoPopUp>()!.YesButton = null!, "PanelYesNoPopUp: its template sets no YesButton." },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void APanelWhoseTemplateLeavesOutAPart_FailsWhenTheSceneMakesIt_NamingThePart(string template, Action<GameObject> removePart,
        string message)
    {
        var theme = UiTheme.Read(new ContentReader(Path.Combine(AppContext.BaseDirectory, "assets")));
        AccountTemplates.Register(_host.Templates, theme);
        PanelYesNoPopUpTemplate.Register(_host.Templates, theme);
        var real = _host.Templates.Get(template);
        _host.Templates.Register(BrokenPath, root =>
        {
            // The real template has to build the panel first, because removePart looks up the
            // finished component on the root and clears one of its properties.
            real.Build(root);
            removePart(root);
        });
        _host.StartProject(new ScreenServicesInstaller());
        // Registering only stores the setup; the scene is built in Load, which is where the
        // exception is expected.
        _host.Scenes.Register("Menu", context =>
        {
            context.AddInstaller(new ActionInstaller(c =>
            {
                // With no windows listed, the broken panel is the only screen that can cause the
                // error.
                c.Bind<WindowsList>().FromInstance(new WindowsList { Windows = [] });
                c.Bind<PanelsList>().FromInstance(new PanelsList { Panels = [BrokenPath] });
            }));
            context.AddInstaller(new WindowsServiceInstaller());
        });

        var error = Assert.Throws<InvalidOperationException>(() => _host.Scenes.Load("Menu"));

        Assert.Equal(message, error.Message);
    }
}
