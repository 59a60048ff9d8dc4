{
  // The in-game hierarchy and inspector with its viewers; made in debug mode only, kept across scene changes.
  // F2 switches the hierarchy window on and off.
  "name": "Scendrel",
  "components": [
    { "type": "RuntimeHierarchy", "enabled": false },
    { "type": "ColorViewer", "enabled": false },
    { "type": "TextureViewer", "enabled": false },
    { "type": "MaterialViewer", "enabled": false }
  ]
}
