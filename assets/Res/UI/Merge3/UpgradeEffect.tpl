// The ring over a cell that the tutorial unlocks: grows from 0.6 to 1.4 and fades in 0.6 s, with a few sparks.
{
  "name": "UpgradeEffect",
  "layer": "UI",
  "components": [ { "type": "GuideUpgradeRing", "fields": { "Ring": "Ring" } } ],
  "children": [
    { "name": "Ring", "layer": "UI",
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_ring", "Width": 150, "Height": 150, "Depth": 40 } } ],
      "children": [
        { "name": "Spark0", "layer": "UI", "position": [0, 70],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_spark", "Width": 22, "Height": 22, "Depth": 41 } } ] },
        { "name": "Spark1", "layer": "UI", "position": [61, -35],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_spark", "Width": 22, "Height": 22, "Depth": 41 } } ] },
        { "name": "Spark2", "layer": "UI", "position": [-61, -35],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_spark", "Width": 22, "Height": 22, "Depth": 41 } } ] },
        { "name": "Spark3", "layer": "UI", "position": [50, 50],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_spark", "Width": 22, "Height": 22, "Depth": 41 } } ] },
        { "name": "Spark4", "layer": "UI", "position": [-50, 50],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_spark", "Width": 22, "Height": 22, "Depth": 41 } } ] }
      ] }
  ]
}
