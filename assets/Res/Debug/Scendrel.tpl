{
  // The in-game hierarchy and inspector with its viewers; made in debug mode only, kept across scene changes.
  // F2 switches the hierarchy window on and off.
  "name": "Scendrel",
  "components": [
    { "type": "RuntimeHierarchy", "enabled": false },
    { "type": "ColorViewer", "enabled": false },
    { "type": "TextureViewer", "enabled": false },
    // Enabled from the start (with no material its window is shut), so its set-up runs now and not at the
    // first material row, where it would shut an open colour picker.
    { "type": "MaterialViewer" }
  ]
}
