// The board under the board controller, in its units (the controller is scaled so the 924-unit board fills the
// 750-unit width): the tiles and the background tap (drawn and hit under the cells' 3D views), the cells' root at
// the board centre with the gold marker template, the drag root and the touch-swallowing overlay.
{
  "name": "Board",
  "layer": "UI",
  "components": [ { "type": "BoardButtons" } ],
  "children": [
        { "name": "Under", "layer": "UI",
          "components": [ { "type": "UIPanel", "fields": { "Depth": -10, "UnderScene": true } } ],
          "children": [
            { "name": "Blank", "layer": "UI", "position": [0, -179],
              "components": [
                { "type": "UIBoxCollider", "fields": { "Size": [924, 1240, 0] } },
                { "type": "UIEventTrigger", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickBlank" } ] } } ] },
            { "name": "Backs", "layer": "UI", "position": [0, -410],
              "children": [
                { "name": "Tile0", "layer": "UI", "active": false,
                  "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "sc_01_ground_1", "Width": 154, "Height": 154, "Depth": 1 } } ] },
                { "name": "Tile1", "layer": "UI", "active": false,
                  "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "sc_01_ground_2", "Width": 154, "Height": 154, "Depth": 1 } } ] }
              ] }
          ] },
        { "name": "mRect", "layer": "UI", "position": [0, -410],
          "children": [
            { "name": "GoldNode", "layer": "UI", "active": false,
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_gold_node", "Width": 56, "Height": 56, "Depth": 8 } } ] }
          ] },
        { "name": "dragCellRoot", "layer": "UI", "position": [0, -410] },
        { "name": "AnimationBlock", "layer": "UI", "active": false, "position": [0, -179],
          "components": [
            { "type": "UITexture", "fields": { "Width": 924, "Height": 1240, "Color": [0, 0, 0, 0], "Depth": 50 } },
            { "type": "UIBoxCollider", "fields": { "Size": [924, 1240, 0] } } ] }
  ]
}
