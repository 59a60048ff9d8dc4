// The widget showcase: one of every widget kind, texts in five scripts, symbols and colour markup.
// Sprites use the atlas "Showcase" (and its twin "ShowcaseGrey") that UIShowcase draws in code and registers.
// Set from code after instantiating: the texture's pixels, the button's click counter and the list's
// entry count with its refresh and click callbacks.
{
  "name": "UIRoot",
  "components": [ { "type": "UIRoot" }, { "type": "UIPanel" } ],
  "children": [
    { "name": "Camera", "components": [ { "type": "UICamera" } ] },
    { "name": "Background",
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "panel",
          "Width": 750, "Height": 1334, "Depth": -10, "Color": [0.12, 0.11, 0.2, 1] } } ] },
    { "name": "Title", "position": [0, 610, 0],
      "components": [ { "type": "UILabel", "fields": { "Pivot": "Center", "FontSize": 44, "Text": "Widget showcase", "Depth": 5 } } ] },

    // One greeting a line; the tests find them by the "Greeting_" prefix, in this order.
    { "name": "Greeting_en", "position": [-350, 540, 0],
      "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "FontSize": 36, "Text": "Hello, world", "Depth": 5 } } ] },
    { "name": "Greeting_zh-Hans", "position": [-350, 484, 0],
      "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "FontSize": 36, "Text": "你好，世界", "Depth": 5 } } ] },
    { "name": "Greeting_zh-Hant", "position": [-350, 428, 0],
      "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "FontSize": 36, "Text": "繁體中文測試", "Depth": 5 } } ] },
    { "name": "Greeting_ja", "position": [-350, 372, 0],
      "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "FontSize": 36, "Text": "こんにちは、世界", "Depth": 5 } } ] },
    { "name": "Greeting_ko", "position": [-350, 316, 0],
      "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "FontSize": 36, "Text": "안녕하세요 세계", "Depth": 5 } } ] },
    { "name": "Greeting_symbols", "position": [-350, 260, 0],
      "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "FontSize": 36, "Text": "▼ ► ✓", "Depth": 5 } } ] },
    { "name": "Greeting_markup", "position": [-350, 204, 0],
      "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "FontSize": 36, "Text": "[FF5050]red[-] and [50FF50]green[-]", "Depth": 5 } } ] },

    // Sprites: normal, grey twin, flipped; a horizontal and a radial fill.
    { "name": "Sprite", "position": [90, 540, 0],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "badge", "Width": 96, "Height": 96, "Depth": 1 } } ] },
    { "name": "GreySprite", "position": [200, 540, 0],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "ShowcaseGrey", "SpriteName": "badge", "Width": 96, "Height": 96, "Depth": 1 } } ] },
    { "name": "FlippedSprite", "position": [310, 540, 0],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "badge", "Width": 96, "Height": 96, "Depth": 1,
          "Flip": "Horizontally" } } ] },
    { "name": "BarFill", "position": [40, 430, 0],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "bar", "Width": 220, "Height": 30, "Depth": 1,
          "Pivot": "Left", "Type": "Filled", "FillAmount": 0.6 } } ] },
    { "name": "RadialFill", "position": [310, 430, 0],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "dot", "Width": 90, "Height": 90, "Depth": 1,
          "Type": "Filled", "FillDirection": "Radial360", "FillAmount": 0.7, "Color": [0.4, 0.8, 1, 1] } } ] },

    // Its pixels are made at run time, as a video frame's would be.
    { "name": "Texture", "position": [200, 280, 0],
      "components": [ { "type": "UITexture", "fields": { "Width": 150, "Height": 150, "Depth": 1 } } ] },

    // Six dots, three a row.
    { "name": "Grid", "position": [-300, 140, 0],
      "components": [ { "type": "UIGrid", "fields": { "CellWidth": 90, "CellHeight": 90, "MaxPerLine": 3 } } ],
      "children": [
        { "name": "Cell0", "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "dot", "Width": 70, "Height": 70, "Depth": 2, "Color": [0.4, 0.9, 0.5, 1] } } ] },
        { "name": "Cell1", "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "dot", "Width": 70, "Height": 70, "Depth": 2, "Color": [0.5, 0.8, 0.5, 1] } } ] },
        { "name": "Cell2", "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "dot", "Width": 70, "Height": 70, "Depth": 2, "Color": [0.6, 0.7, 0.5, 1] } } ] },
        { "name": "Cell3", "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "dot", "Width": 70, "Height": 70, "Depth": 2, "Color": [0.7, 0.6, 0.5, 1] } } ] },
        { "name": "Cell4", "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "dot", "Width": 70, "Height": 70, "Depth": 2, "Color": [0.8, 0.5, 0.5, 1] } } ] },
        { "name": "Cell5", "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "dot", "Width": 70, "Height": 70, "Depth": 2, "Color": [0.9, 0.4, 0.5, 1] } } ] }
      ] },

    { "name": "Button", "position": [-220, -60, 0],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "button", "Width": 240, "Height": 90, "Depth": 3 } },
        { "type": "UIBoxCollider" },
        { "type": "UIButton", "fields": { "NormalSprite": "button", "PressedSprite": "button_pressed" } } ],
      "children": [
        { "name": "Label", "components": [ { "type": "UILabel", "fields": { "Pivot": "Center", "FontSize": 32, "Text": "Clicks: 0", "Depth": 4 } } ] }
      ] },

    { "name": "Progress", "position": [40, 150, 0],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "bar", "Width": 300, "Height": 28, "Depth": 1,
            "Pivot": "Left", "Color": [0.3, 0.3, 0.35, 1] } },
        { "type": "UIProgressBar", "fields": { "Foreground": "Progress/Foreground", "Value": 0.65 } } ],
      "children": [
        { "name": "Foreground", "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "bar",
            "Width": 300, "Height": 28, "Depth": 2, "Pivot": "Left", "Type": "Filled" } } ] }
      ] },
    { "name": "Slider", "position": [40, 90, 0],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "bar", "Width": 300, "Height": 28, "Depth": 1,
            "Pivot": "Left", "Color": [0.3, 0.3, 0.35, 1] } },
        { "type": "UIBoxCollider" },
        { "type": "UISlider", "fields": { "Foreground": "Slider/Foreground", "Value": 0.3 } } ],
      "children": [
        { "name": "Foreground", "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "bar",
            "Width": 300, "Height": 28, "Depth": 2, "Pivot": "Left", "Color": [1, 0.6, 0.2, 1] } } ] }
      ] },

    { "name": "Input", "position": [0, -170, 0],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "panel", "Width": 680, "Height": 64, "Depth": 1,
            "Color": [0.9, 0.9, 0.95, 1] } },
        { "type": "UIBoxCollider" },
        { "type": "UIInput", "fields": { "Label": "Input/Label", "DefaultText": "Type here…" } } ],
      "children": [
        { "name": "Label", "position": [-320, 0, 0],
          "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "FontSize": 30, "Depth": 2, "Color": [0.1, 0.1, 0.15, 1] } } ] }
      ] },

    // A clipped, scrolling, recycling list; "Row" is the item it copies.
    { "name": "List", "position": [-180, -420, 0],
      "components": [
        { "type": "UIPanel", "fields": { "Depth": 5, "Clipping": true, "BaseClipRegion": [0, 0, 340, 340] } },
        { "type": "UIScrollView", "fields": { "Movement": "Vertical" } },
        { "type": "UIScrollList", "fields": { "ItemSize": 70, "Spacing": 6, "ItemTemplate": "List/Row" } } ],
      "children": [
        { "name": "Row",
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "panel", "Width": 320, "Height": 66,
                "Color": [0.28, 0.25, 0.45, 1] } },
            { "type": "UIBoxCollider" } ],
          "children": [
            { "name": "Label", "position": [-140, 0, 0],
              "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "FontSize": 30, "Text": "Row", "Depth": 1 } } ] }
          ] }
      ] },

    // Drag and drop: the drag root sits above everything.
    { "name": "DragRoot", "components": [ { "type": "UIPanel", "fields": { "Depth": 100 } }, { "type": "UIDragDropRoot" } ] },
    { "name": "DragItem", "position": [200, -300, 0],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "badge", "Width": 100, "Height": 100, "Depth": 6 } },
        { "type": "UIBoxCollider" },
        { "type": "UIDragDropItem" } ] },
    { "name": "DropTarget", "position": [200, -490, 0],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "panel", "Width": 250, "Height": 130, "Depth": 1,
            "Color": [0.2, 0.5, 0.3, 1] } },
        { "type": "UIBoxCollider" } ],
      "children": [
        { "name": "Label", "components": [ { "type": "UILabel", "fields": { "Pivot": "Center", "FontSize": 30, "Text": "Drop here ▼", "Depth": 2 } } ] }
      ] },

    // A half-transparent panel on top, over the bottom strip.
    { "name": "Faded",
      "components": [ { "type": "UIPanel", "fields": { "Depth": 10, "Alpha": 0.5 } } ],
      "children": [
        { "name": "Strip", "position": [0, -630, 0],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Showcase", "SpriteName": "panel", "Width": 700, "Height": 56, "Depth": 0,
              "Color": [0.9, 0.3, 0.5, 1] } } ] },
        { "name": "Note", "position": [0, -630, 0],
          "components": [ { "type": "UILabel", "fields": { "Pivot": "Center", "FontSize": 28, "Text": "Panel alpha 0.5 · 반투명 · 半透明", "Depth": 1 } } ] }
      ] }
  ]
}
