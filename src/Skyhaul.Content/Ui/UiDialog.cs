using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Ui;

/// <summary>
/// A dialog made by <see cref="UiBuilder.Dialog"/>: <see cref="Root"/> is the dimmed full-screen backdrop that blocks
/// the pointer (show and hide the dialog with it), <see cref="Box"/> the panel to put the message and buttons in.
/// </summary>
public sealed record UiDialog(SceneObject Root, SceneObject Box, TextLabel Title);
